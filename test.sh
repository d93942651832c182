#!/usr/bin/env bash
# Runs every test, window tests included, on a machine that may lack a display or a sound card:
# installs what is missing (Xvfb, xauth, Mesa's software OpenGL, PulseAudio, xdotool, xclip), starts a PulseAudio null
# sink so the sound tests have a device, and runs the suite under a virtual X display.
# Arguments go on to `dotnet test`, for example: ./test.sh --filter "Category!=Long"
set -euo pipefail
cd "$(dirname "$0")"

if ! command -v dotnet >/dev/null 2>&1; then
  echo "test.sh: dotnet is not installed; install the .NET 10 SDK first (https://dot.net)" >&2
  exit 1
fi

missing=()
command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb)
command -v xauth >/dev/null 2>&1 || missing+=(xauth)
dpkg-query -W -f='${Status}' libgl1-mesa-dri 2>/dev/null | grep -q "ok installed" || missing+=(libgl1-mesa-dri)
command -v pulseaudio >/dev/null 2>&1 || missing+=(pulseaudio)
# The window tests that play through the X server's own input (XTest) send it with xdotool.
command -v xdotool >/dev/null 2>&1 || missing+=(xdotool)
# The daily's Copy is read back from the X clipboard by another client.
command -v xclip >/dev/null 2>&1 || missing+=(xclip)
if [ "${#missing[@]}" -gt 0 ]; then
  if ! command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: missing ${missing[*]} and no apt-get to install them; install them by hand" >&2
    exit 1
  fi
  sudo=()
  if [ "$(id -u)" -ne 0 ]; then
    if ! command -v sudo >/dev/null 2>&1; then
      echo "test.sh: missing ${missing[*]}; run as root or install sudo" >&2
      exit 1
    fi
    sudo=(sudo)
  fi
  echo "test.sh: installing ${missing[*]}" >&2
  "${sudo[@]}" apt-get update -qq
  DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y -qq "${missing[@]}" >/dev/null
fi

# A null sink gives the game an audio device. Without one the game runs silent and the sound tests say so, so a
# sound server that will not start is reported and the run goes on.
if ! pulseaudio --check >/dev/null 2>&1; then
  if ! pulseaudio --start --exit-idle-time=-1 -n -F /dev/null \
      --load="module-null-sink sink_name=nh" --load=module-native-protocol-unix >/dev/null 2>&1; then
    echo "test.sh: could not start PulseAudio; the sound tests will run without a device" >&2
  fi
fi

exec xvfb-run -a -s "-screen 0 1920x1080x24" dotnet test NumberHunt.slnx "$@"
