# What the window benchmarks share, sourced at the top of each: root is the repository, the script runs again under
# xvfb-run when no display is set (so the rest always has a window to open), out is a temporary folder removed when
# the script ends, and publish builds a project in Release into a folder, as the README's run command publishes the
# game (precompiled, with its own trimmed runtime).

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
if [[ -z "${DISPLAY:-}" ]]; then
    exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
publish() { dotnet publish "$1" -c Release -v quiet -nologo -o "$2" >&2; }
