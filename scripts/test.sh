#!/usr/bin/env bash
# Runs every test of Cozy Nest, window tests included. On a fresh Debian machine it first installs
# what the window tests need (a virtual X screen, xdotool, ImageMagick, the GL/X libraries) and the
# desktop's checkers of the launcher files (desktop-file-validate, appstreamcli) when it can (as
# root or through sudo), and prepares the silent audio stubs.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
for cmd in Xvfb:xvfb xauth:xauth xdotool:xdotool import:imagemagick fc-match:fontconfig \
           desktop-file-validate:desktop-file-utils appstreamcli:appstream; do
  command -v "${cmd%%:*}" >/dev/null 2>&1 || need+=("${cmd##*:}")
done
# Each listing is read once into a variable: piped into "grep -q" under pipefail it would count as
# missing whenever grep stops reading early. ldconfig lives in /sbin, off an ordinary user's PATH.
libs="$( (command -v ldconfig >/dev/null 2>&1 && ldconfig -p || /sbin/ldconfig -p) 2>/dev/null || true)"
fonts="$(fc-list 2>/dev/null || true)"
for lib in libGL.so.1:libgl1 libEGL.so.1:libegl1 libX11.so.6:libx11-6 libXrandr.so.2:libxrandr2 \
           libXi.so.6:libxi6 libXcursor.so.1:libxcursor1 libXinerama.so.1:libxinerama1 \
           libfontconfig.so.1:libfontconfig1; do
  grep -qF "${lib%%:*}" <<<"$libs" || need+=("${lib##*:}")
done
grep -qi dejavu <<<"$fonts" || need+=(fonts-dejavu-core)
dpkg -s libgl1-mesa-dri >/dev/null 2>&1 || need+=(libgl1-mesa-dri)

if [ ${#need[@]} -gt 0 ]; then
  sudo=""
  [ "$(id -u)" -ne 0 ] && command -v sudo >/dev/null 2>&1 && sudo="sudo"
  if [ "$(id -u)" -eq 0 ] || [ -n "$sudo" ]; then
    echo "Installing for the window tests: ${need[*]}"
    $sudo apt-get update -qq
    DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
  else
    echo "Not installing ${need[*]} (needs root); window tests will report themselves skipped."
  fi
fi

stubs="${TMPDIR:-/tmp}/cozynest-audio-stubs"
if [ -f scripts/audio-stubs.sh ]; then
  bash scripts/audio-stubs.sh "$stubs"
  export COZYNEST_AUDIO_STUBS="$stubs"
  # miniaudio finds only the empty stubs and falls back to its null backend (real-time, silent).
  export LD_LIBRARY_PATH="$stubs:${LD_LIBRARY_PATH:-}"
fi

dotnet test CozyNest.sln -c Release --logger "console;verbosity=normal" "$@"
