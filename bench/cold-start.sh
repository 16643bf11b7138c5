#!/usr/bin/env bash
# Cold start to the first presented menu frame, under Xvfb: the game's own log line "First frame
# presented N ms after the process started", over several runs of the Release build.
# Usage: bench/cold-start.sh [runs] [scene]   (default 5, Scene_Menu)
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-5}"
scene="${2:-Scene_Menu}"
dotnet build src/WildHaul -c Release -nologo -v quiet >/dev/null
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
for _ in $(seq "$runs"); do
  xvfb-run -a -s "-screen 0 1280x720x24 -noreset" dotnet src/WildHaul/bin/Release/net10.0/WildHaul.dll \
    --data "$data" --scene "$scene" --frames 2 --no-msaa --log-level info 2>&1 \
    | grep -o 'First frame presented [0-9]* ms' | grep -o '[0-9]*'
done | sort -n | awk '{ a[NR] = $1 } END { printf "first frame of %s: median %d ms, best %d ms, worst %d ms over %d runs\n", "'"$scene"'", a[int((NR + 1) / 2)], a[1], a[NR], NR }'
