#!/usr/bin/env bash
# Draws the README's picture of a run: the window under a virtual display, autoplay playing the first level
# for FRAMES frames (9 s at 60 frames a second by default), the last frame saved to docs/images/run.png.
# Run from the repository root: bash tools/screenshots.sh [FRAMES]
set -euo pipefail
frames="${1:-540}"
out="docs/images/run.png"
if ! command -v xvfb-run >/dev/null; then
  echo "tools/screenshots.sh: xvfb-run is needed (the xvfb package)" >&2
  exit 1
fi
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
mkdir -p "$(dirname "$out")"
dotnet build src/Stackfire.Desktop -c Release -v quiet -nologo
# A fresh data folder starts at level 1; --seed fixes every choice the autoplay makes, so the picture repeats.
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project src/Stackfire.Desktop -c Release --no-build -- \
  --autoplay --seed 1 --mute --frames "$frames" --screenshot "$out" --data-dir "$data"
echo "Saved $out"
