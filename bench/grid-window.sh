#!/usr/bin/env bash
# The level grid of each mode opened, wheeled through and flung in the real game's 540 x 960 window, every frame's
# work timed (see bench/Plumora.Benchmarks/GridWindow.cs). Prints per mode and phase the median, 99th percentile
# and worst frame, and how many frames took more than 16 ms.
#
#   bench/grid-window.sh [ROUNDS]
#
# Runs under xvfb-run when no display is set.
set -euo pipefail

# shellcheck source=window-bench.sh
source "$(dirname "${BASH_SOURCE[0]}")/window-bench.sh"
dotnet build "$root/bench/Plumora.Benchmarks/Plumora.Benchmarks.csproj" -c Release -v quiet -nologo -o "$out/bench" >&2
dotnet "$out/bench/Plumora.Benchmarks.dll" grid-window "${1:-2}"
