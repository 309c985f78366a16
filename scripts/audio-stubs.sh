#!/usr/bin/env bash
# Makes a folder of empty stand-ins for the sound server libraries (ALSA, PulseAudio, JACK, sndio).
# With it first on LD_LIBRARY_PATH, raylib's audio finds none of them loadable and falls back to its
# silent null output, which still plays sounds in real time: the window tests hear nothing and
# need no sound card, yet the game's audio runs as usual.
#   usage: scripts/audio-stubs.sh DIR      then: LD_LIBRARY_PATH=DIR:$LD_LIBRARY_PATH ...
set -euo pipefail
if [ $# -ne 1 ]; then
  echo "usage: $0 DIR" >&2
  exit 2
fi
dir="$1"
mkdir -p "$dir"
for lib in libasound.so.2 libasound.so libpulse.so.0 libpulse.so libjack.so.0 libjack.so libsndio.so.7 libsndio.so; do
  : > "$dir/$lib"
done
