#!/usr/bin/env bash
# Start-up and peak memory of the game's window run against a bare Raylib-cs program (bench/BareWindow) that opens
# the same 540 x 960 window and draws a background and 14 tubes. Both are published in Release with the same
# settings, as the README's run command publishes the game (precompiled, with their own trimmed runtime), and run in
# turns under one display; the medians and the median ratio are printed. Takes about two minutes.
#
#   bench/window-start.sh [--rounds N] [--memory-rounds N] [--memory-seconds S] [--level MODE:N]
#
# Runs under xvfb-run when no display is set.
set -euo pipefail

# shellcheck source=window-bench.sh
source "$(dirname "${BASH_SOURCE[0]}")/window-bench.sh"
publish "$root/src/Plumora/Plumora.csproj" "$out/game"
publish "$root/bench/BareWindow/BareWindow.csproj" "$out/bare"
dotnet build "$root/bench/WindowStart/WindowStart.csproj" -c Release -v quiet -nologo -o "$out/harness" >&2
"$out/harness/WindowStart" --game "$out/game/Plumora" --bare "$out/bare/BareWindow" "$@"
