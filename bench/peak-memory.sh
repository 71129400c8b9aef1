#!/usr/bin/env bash
# Peak memory of a window run of the game: the program's own peak resident set (VmHWM), read from /proc while it
# runs, with how much of the resident set was anonymous (heaps) and file-backed (libraries, e.g. Mesa's LLVM).
#
#   bench/peak-memory.sh [--level MODE:N] [--seconds S] [--target MB] [--no-build]
#
# Builds the game in Release first and runs it under xvfb-run when no display is set. Exits 3 when the peak passes the target (default 150 MB).
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
level="Hard:1"
seconds=10
target_mb=150
build=1
args=("$@")
while [[ $# -gt 0 ]]; do
    case "$1" in
        --level) level="$2"; shift 2 ;;
        --seconds) seconds="$2"; shift 2 ;;
        --target) target_mb="$2"; shift 2 ;;
        --no-build) build=0; shift ;;
        -h|--help) sed -n '2,8p' "$0"; exit 0 ;;
        *) echo "peak-memory.sh: unknown option '$1'" >&2; exit 2 ;;
    esac
done

dll="$root/src/Plumora/bin/Release/net10.0/Plumora.dll"
if [[ $build -eq 1 ]]; then
    dotnet build "$root/src/Plumora/Plumora.csproj" -c Release -v quiet -nologo >&2
fi
if [[ -z "${DISPLAY:-}" ]]; then
    exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "${args[@]}" --no-build
fi
if [[ ! -f "$dll" ]]; then
    echo "peak-memory.sh: $dll is missing; build the game in Release first" >&2
    exit 1
fi

data_dir="$(mktemp -d)"
report="$(mktemp)"
trap 'rm -rf "$data_dir" "$report"' EXIT

# Starts the game, samples its /proc status every 50 ms until it exits, and writes the figures to the report.
measure() {
    dotnet "$dll" --level "$level" --seconds "$seconds" --data-dir "$data_dir" >/dev/null 2>&1 &
    local pid=$! hwm=0 anon=0 file=0 line
    while [[ -r /proc/$pid/status ]]; do
        local status
        status="$(cat /proc/$pid/status 2>/dev/null)" || break
        # A zombie has no memory lines left; the last full sample stands.
        line="$(awk '/^VmHWM:/{h=$2} /^RssAnon:/{a=$2} /^RssFile:/{f=$2} END{if (h) print h, a, f}' <<<"$status")"
        if [[ -n "$line" ]]; then
            read -r hwm anon file <<<"$line"
        fi
        sleep 0.05
    done
    local rc=0
    wait "$pid" || rc=$?
    echo "$hwm $anon $file $rc" >"$report"
}
measure

read -r hwm anon file rc <"$report"
if [[ "$rc" -ne 0 ]]; then
    echo "peak-memory.sh: the game exited with status $rc (see $data_dir/plumora.log)" >&2
    trap - EXIT
    exit 1
fi
peak_mb=$(awk -v k="$hwm" 'BEGIN{printf "%.1f", k / 1024}')
echo "Plumora --level $level --seconds $seconds (window)"
echo "peak resident set (VmHWM): $peak_mb MB"
awk -v a="$anon" -v f="$file" 'BEGIN{printf "  at the last sample: %.1f MB anonymous, %.1f MB file-backed\n", a / 1024, f / 1024}'
if awk -v k="$hwm" -v t="$target_mb" 'BEGIN{exit !(k / 1024 < t)}'; then
    echo "target under $target_mb MB: met"
else
    echo "target under $target_mb MB: not met"
    exit 3
fi
