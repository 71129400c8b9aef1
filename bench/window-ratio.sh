#!/usr/bin/env bash
# The engine's window frame against the bare raylib loop's, both in one process and one window, taking turns, so
# that the machine's load weighs on both alike (BenchmarkDotNet measures each in a process of its own, one after
# the other). Prints the medians per frame and the ratio for windows without and with 4x multisampling.
#
#   bench/window-ratio.sh
#
# Runs under xvfb-run when no display is set.
set -euo pipefail

# shellcheck source=window-bench.sh
source "$(dirname "${BASH_SOURCE[0]}")/window-bench.sh"
cat >"$out/WindowRatio.csproj" <<PROJECT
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
cat >"$out/Program.cs" <<'PROGRAM'
Plumora.Benchmarks.WindowFrameAlternation.Run(antialiasing: false);
Plumora.Benchmarks.WindowFrameAlternation.Run(antialiasing: true);
PROGRAM
dotnet build "$out/WindowRatio.csproj" -c Release -v quiet -nologo -o "$out/program" >&2
dotnet "$out/program/WindowRatio.dll"
