#!/usr/bin/env bash
# CPU at rest: the game on Hard level 1 and on its menu, against the bare Raylib-cs program (bench/BareWindow),
# which redraws the same kind of picture (background and 14 tubes) every frame at 60 frames a second. Each program
# is started, left to settle for a few seconds, and then its CPU time (user and system, all threads, from
# /proc/PID/stat) is read over the next 10 seconds while nothing moves and nothing is pressed. The three run in
# turns, round after round, so that the machine's load weighs on all alike; the medians and the median ratios are
# printed. The menu is reached by clicking the consent panel's Agree button with xdotool (without xdotool the start
# screen with the consent panel is measured instead).
#
#   bench/rest-cpu.sh [--rounds N] [--seconds S]
#
# Runs under xvfb-run when no display is set.
set -euo pipefail

# shellcheck source=window-bench.sh
source "$(dirname "${BASH_SOURCE[0]}")/window-bench.sh"

rounds=3
seconds=10
while [[ $# -gt 0 ]]; do
    case "$1" in
        --rounds) rounds="$2"; shift 2 ;;
        --seconds) seconds="$2"; shift 2 ;;
        *) echo "rest-cpu.sh: unknown option '$1'" >&2; exit 2 ;;
    esac
done
settle=4
total=$((settle + seconds + 2))

publish "$root/src/Plumora/Plumora.csproj" "$out/game"
publish "$root/bench/BareWindow/BareWindow.csproj" "$out/bare"
ticks=$(getconf CLK_TCK)

# CPU seconds a process has used so far: utime and stime, the 14th and 15th fields of /proc/PID/stat (the name in
# the second field may hold spaces, so fields are counted after its closing parenthesis).
cpu_of() {
    local stat
    stat=$(cat "/proc/$1/stat")
    stat=${stat##*) }
    # shellcheck disable=SC2086
    set -- $stat
    echo "${12} ${13}" | awk -v t="$ticks" '{ printf "%.3f", ($1 + $2) / t }'
}

# Runs one program in the background and prints the CPU seconds it spent in the measured window.
measure() {
    local kind="$1" data="$out/data-$RANDOM"
    case "$kind" in
        bare) "$out/bare/BareWindow" --seconds "$total" >/dev/null 2>&1 & ;;
        board) "$out/game/Plumora" --windowed --data-dir "$data" --seconds "$total" --level Hard:1 >/dev/null 2>&1 & ;;
        menu) "$out/game/Plumora" --windowed --data-dir "$data" --seconds "$((total + 10))" >/dev/null 2>&1 & ;;
    esac
    local pid=$!
    if [[ "$kind" == menu ]] && command -v xdotool >/dev/null 2>&1; then
        local wid
        wid=$(timeout 30 xdotool search --sync --onlyvisible --pid "$pid" | head -1)
        sleep 2
        # Agree, on the consent card: 370 x 675 from the window's top-left corner.
        xdotool mousemove --window "$wid" 370 675 sleep 0.2 click 1 mousemove --window "$wid" 530 950
        sleep 3
    fi
    sleep "$settle"
    local before after
    before=$(cpu_of "$pid")
    sleep "$seconds"
    after=$(cpu_of "$pid")
    wait "$pid" || true
    awk -v a="$after" -v b="$before" 'BEGIN { printf "%.3f", a - b }'
}

median() { sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else printf "%.3f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

: >"$out/bare.txt"
: >"$out/board.txt"
: >"$out/menu.txt"
: >"$out/board-ratio.txt"
: >"$out/menu-ratio.txt"
for ((round = 1; round <= rounds; round++)); do
    bare=$(measure bare)
    board=$(measure board)
    menu=$(measure menu)
    echo "$bare" >>"$out/bare.txt"
    echo "$board" >>"$out/board.txt"
    echo "$menu" >>"$out/menu.txt"
    awk -v g="$board" -v b="$bare" 'BEGIN { printf "%.4f\n", g / b }' >>"$out/board-ratio.txt"
    awk -v g="$menu" -v b="$bare" 'BEGIN { printf "%.4f\n", g / b }' >>"$out/menu-ratio.txt"
    echo "round $round: bare $bare CPU-s, board $board CPU-s, menu $menu CPU-s over $seconds s" >&2
done

echo "CPU over $seconds s at rest, medians of $rounds rounds taken in turns:"
echo "  bare raylib loop redrawing its picture: $(median <"$out/bare.txt") CPU-s"
echo "  the game on Hard level 1:               $(median <"$out/board.txt") CPU-s (ratio $(median <"$out/board-ratio.txt"))"
echo "  the game on its menu:                   $(median <"$out/menu.txt") CPU-s (ratio $(median <"$out/menu-ratio.txt"))"
