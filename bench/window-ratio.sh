#!/usr/bin/env bash
# The engine's window frame against the bare raylib loop's, both in one process and one window, taking turns, so
# that the machine's load weighs on both alike (BenchmarkDotNet measures each in a process of its own, one after
# the other). Prints the medians per frame and the ratio for windows without and with 4x multisampling.
#
#   bench/window-ratio.sh
#
# Runs under xvfb-run when no display is set.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
if [[ -z "${DISPLAY:-}" ]]; then
    exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
cat >"$work/WindowRatio.csproj" <<PROJECT
<Project Sdk="Microsoft.NET.Sdk">
  <PropertyGroup>
    <OutputType>Exe</OutputType>
    <TargetFramework>net10.0</TargetFramework>
    <ImplicitUsings>enable</ImplicitUsings>
    <Nullable>enable</Nullable>
  </PropertyGroup>
  <ItemGroup>
    <ProjectReference Include="$root/bench/Plumora.Benchmarks/Plumora.Benchmarks.csproj" />
  </ItemGroup>
</Project>
PROJECT
cat >"$work/Program.cs" <<'PROGRAM'
Plumora.Benchmarks.WindowFrameAlternation.Run(antialiasing: false);
Plumora.Benchmarks.WindowFrameAlternation.Run(antialiasing: true);
PROGRAM
dotnet build "$work/WindowRatio.csproj" -c Release -v quiet -nologo -o "$work/out" >&2
dotnet "$work/out/WindowRatio.dll"
