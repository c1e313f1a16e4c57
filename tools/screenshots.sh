#!/usr/bin/env bash
# Draws the README's pictures and docs/images/tour.png, a contact sheet of the moments a new player meets, with the
# window under a virtual display at 540x960, stepping the game by a fixed 1/60 s a frame (--fixed-step) so a frame
# number is the same moment on any machine. In order: the start screen (tutorial and upgrade cards), a door pair
# ahead, a merge, the first obstacle, a failure (a small level of tools/tour-levels with a wall across the track),
# the finish's celebration, the level-complete popup (a run that only taps to start, so nothing claims it), and the
# upgrade cards with money to spend (level 2 after a headless autoplayed level 1). The README's run picture is the
# door pair again in a landscape 1280x720 window, as a desktop or handheld player sees it.
# Run from the repository root: bash tools/screenshots.sh
set -euo pipefail
if ! command -v xvfb-run >/dev/null; then
  echo "tools/screenshots.sh: xvfb-run is needed (the xvfb package)" >&2
  exit 1
fi
mkdir -p docs/images
dotnet build src/Stackfire.Desktop -c Release -v quiet -nologo
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
game() {
  dotnet run --project src/Stackfire.Desktop -c Release --no-build -- --seed 1 --mute "$@"
}
shot() {
  local name="$1" size="540x960" data
  shift
  if [ "${1:-}" = "--landscape" ]; then size="1280x720"; shift; fi
  data="${DATA:-$(mktemp -d -p "$work")}"
  # Virtual displays started side by side can race for a display number: a shot that could not open one tries again.
  for attempt in 1 2 3; do
    if xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project src/Stackfire.Desktop -c Release --no-build -- \
      --seed 1 --mute --fixed-step --size "$size" --data-dir "$data" --screenshot "$work/$name.png" "$@" >"$work/$name.log" 2>&1; then
      echo "Shot $name"
      return 0
    fi
    sleep "$attempt"
  done
  echo "tools/screenshots.sh: the $name shot failed three times" >&2
  return 1
}
tap="40:270x600"
shot start --frames 90 &
shot doors --autoplay --frames 380 &
shot merge --autoplay --frames 1000 &
shot obstacle --autoplay --frames 780 &
wait
shot run --landscape --autoplay --frames 380 &
wait
shot failure --level-pack tools/tour-levels --press "$tap" --frames 430 &
shot finish --autoplay --frames 1660 &
shot popup --press "$tap" --frames 2100 &
cards="$(mktemp -d -p "$work")"
game --headless --autoplay --levels 1 --data-dir "$cards" >/dev/null
DATA="$cards" shot cards --frames 90 &
wait
for name in start doors merge obstacle run failure finish popup cards; do
  [ -s "$work/$name.png" ] || { echo "tools/screenshots.sh: no $name picture; its log:" >&2; cat "$work/$name.log" >&2; exit 1; }
done
cp "$work/run.png" docs/images/run.png
cp "$work/finish.png" docs/images/finish.png
cp "$work/popup.png" docs/images/level-complete.png
python3 tools/contact-sheet.py docs/images/tour.png 4 \
  "$work/start.png" "$work/doors.png" "$work/merge.png" "$work/obstacle.png" \
  "$work/failure.png" "$work/finish.png" "$work/popup.png" "$work/cards.png"
echo "Saved docs/images/run.png, finish.png, level-complete.png and tour.png"
