#!/usr/bin/env bash
# Draws the README's pictures with the window under a virtual display, autoplay playing the first level from a
# fresh data folder: a run (frame 540 by default), the finish zone's multiplier lines (frame 1615) and the
# level-complete popup (frame 1625), each the last frame of its own run, saved in docs/images/; the run in a
# 1280x720 window, the other two in the phone-shaped 540x960 one.
# The window steps by its measured frame time, so on a much slower or faster machine move the frames a little.
# Run from the repository root: bash tools/screenshots.sh [RUN_FRAMES]
set -euo pipefail
if ! command -v xvfb-run >/dev/null; then
  echo "tools/screenshots.sh: xvfb-run is needed (the xvfb package)" >&2
  exit 1
fi
mkdir -p docs/images
dotnet build src/Stackfire.Desktop -c Release -v quiet -nologo
shot() {
  local frames="$1" out="$2" size="${3:-540x960}" data
  data="$(mktemp -d)"
  # --seed fixes every choice the autoplay makes, so the pictures repeat.
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project src/Stackfire.Desktop -c Release --no-build -- \
    --autoplay --seed 1 --mute --size "$size" --frames "$frames" --screenshot "$out" --data-dir "$data"
  rm -rf "$data"
  echo "Saved $out"
}
# The run in a landscape window, as a desktop or handheld player sees it; the other two as on a phone.
shot "${1:-540}" docs/images/run.png 1280x720
shot 1615 docs/images/finish.png
shot 1625 docs/images/level-complete.png
