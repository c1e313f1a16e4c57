#!/usr/bin/env bash
# Fuzzes one reader with afl-fuzz through SharpFuzz until stopped (Ctrl+C), or for SECONDS when given:
#   bash fuzz/run.sh save|remote|level [SECONDS]
# Needs afl++ (apt-get install afl++) and the sharpfuzz tool (dotnet tool install --global SharpFuzz.CommandLine).
# Findings (inputs that crash or hang a reader) are in out/fuzz/TARGET/findings/default/{crashes,hangs}; replay one with
#   dotnet run --project fuzz/Stackfire.Fuzz -- TARGET FILE     (the instrumented copy runs only under afl-fuzz)
set -euo pipefail
cd "$(dirname "$0")/.."
target="${1:?usage: bash fuzz/run.sh save|remote|level [SECONDS]}"
seconds="${2:-}"
work="out/fuzz/$target"
export PATH="$PATH:$HOME/.dotnet/tools"

rm -rf "$work/bin"
dotnet publish fuzz/Stackfire.Fuzz -c Release -o "$work/bin" >/dev/null
# Seeds first: instrumented code runs only under afl-fuzz.
rm -rf "$work/seeds"
dotnet "$work/bin/Stackfire.Fuzz.dll" seeds "$target" content "$work/seeds"
# Only the game's own assemblies get AFL's branch counters; the runtime and the harness stay as they are.
for dll in Stackfire.Engine.dll Stackfire.Framework.dll Stackfire.Game.dll; do sharpfuzz "$work/bin/$dll"; done

export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_SKIP_CPUFREQ=1
args=(-i "$work/seeds" -o "$work/findings" -t 10000 -m none)
if [ -n "$seconds" ]; then args+=(-V "$seconds"); fi
if [ -d "$work/findings/default" ]; then args[1]="-"; fi  # go on from the last run's queue
afl-fuzz "${args[@]}" -- dotnet "$work/bin/Stackfire.Fuzz.dll" "$target"
