#!/usr/bin/env bash
# Launches the game in a window again and again on one virtual display with a window manager, each launch
# seconds after the last one exited, and counts the launches that hang (no exit within LAUNCH_TIMEOUT
# seconds) and those that crash (killed by a signal or a non-zero exit). A hung launch is backtraced with
# gdb before it is killed, and a crashed one leaves its core in the work folder.
#
#   bash tools/launch-loop.sh [launches] [-- game options]
#
# LAUNCH_DISPLAY (default :170) is the display number to start Xvfb on; LAUNCH_LOAD (default: all cores
# but two) busy loops run beside it; LAUNCH_SOUND=1 (default) starts a PulseAudio null sink so that the
# sound device opens as on a desktop, found through PULSE_SERVER or, with LAUNCH_SOUND_FOUND=runtime, in
# XDG_RUNTIME_DIR as a desktop session has it; LAUNCH_SHARED_DATA=1 gives every launch the same data
# folder (the window's place and the consent answer come back, as for a player); LAUNCH_QUIT=close runs
# each launch without a time limit and closes its window through the window manager (Alt+F4) after
# LAUNCH_RUN seconds (default 3), as a player does; SNAKELINE_GAME names the executable (default: the
# Release build). Copy the script elsewhere before changing it while it runs: bash reads it as it goes.
# Needs xvfb, openbox, gdb and, for sound, pulseaudio and pulseaudio-utils. Run from the repository root;
# it stops only what it started.
set -uo pipefail

launches="${1:-100}"
shift || true
[ "${1:-}" = "--" ] && shift
display="${LAUNCH_DISPLAY:-:170}"
timeout_s="${LAUNCH_TIMEOUT:-40}"
load="${LAUNCH_LOAD:-$(( $(nproc) > 2 ? $(nproc) - 2 : 0 ))}"
work="$(mktemp -d /tmp/launch-loop.XXXXXX)"
pids=()
cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  wait 2>/dev/null
}
trap cleanup EXIT

if [ -n "${SNAKELINE_GAME:-}" ]; then
  game=("$SNAKELINE_GAME")
else
  dotnet build src/Snakeline.Desktop -c Release --nologo -v quiet >/dev/null || exit 1
  game=(dotnet "$(pwd)/src/Snakeline.Desktop/bin/Release/net10.0/snakeline.dll")
fi

if [ -e "/tmp/.X${display#:}-lock" ]; then
  echo "launch-loop: display $display is taken; choose another with LAUNCH_DISPLAY" >&2
  exit 2
fi
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
xvfb=$!
pids+=("$xvfb")
export DISPLAY="$display"
for _ in $(seq 50); do [ -S "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done
openbox >"$work/openbox.log" 2>&1 &
pids+=("$!")

if [ "${LAUNCH_SOUND:-1}" = 1 ]; then
  export PULSE_RUNTIME_PATH="$work/pulse"
  pulseaudio --daemonize=no --exit-idle-time=-1 --disallow-exit -n \
    --load="module-native-protocol-unix socket=$work/pulse/native" \
    --load="module-null-sink sink_name=launch_loop" >"$work/pulse.log" 2>&1 &
  pids+=("$!")
  if [ "${LAUNCH_SOUND_FOUND:-server}" = runtime ]; then
    export XDG_RUNTIME_DIR="$work"
    for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
  else
    export PULSE_SERVER="unix:$work/pulse/native"
    for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
  fi
fi

for _ in $(seq "$load"); do
  ( while :; do :; done ) &
  pids+=("$!")
done

ulimit -c unlimited 2>/dev/null || true
hangs=0
crashes=0
for i in $(seq "$launches"); do
  data="$work/data-$i"
  [ "${LAUNCH_SHARED_DATA:-0}" = 1 ] && data="$work/data"
  mkdir -p "$data"
  if [ "${LAUNCH_QUIT:-seconds}" = close ]; then limit=(); else limit=(--seconds 1.5); fi
  (cd "$work" && exec "${game[@]}" "${limit[@]}" --consent accept --data-dir "$data" "$@") >"$work/out-$i.txt" 2>"$work/err-$i.txt" &
  pid=$!
  if [ "${LAUNCH_QUIT:-seconds}" = close ]; then
    (
      sleep "${LAUNCH_RUN:-3}"
      for _ in 1 2 3 4 5; do
        kill -0 "$pid" 2>/dev/null || exit 0
        window="$(xdotool search --pid "$pid" --name '^Snakeline$' 2>/dev/null | head -1)"
        [ -n "$window" ] && timeout 5 xdotool windowactivate --sync "$window" key alt+F4 2>/dev/null
        sleep 2
      done
    ) &
  fi
  status=""
  for _ in $(seq $(( timeout_s * 10 ))); do
    if ! kill -0 "$pid" 2>/dev/null; then break; fi
    sleep 0.1
  done
  if ! kill -0 "$xvfb" 2>/dev/null; then
    echo "launch-loop: the X server has gone (see $work/xvfb.log)" >&2
    kill -9 "$pid" 2>/dev/null
    break
  fi
  if kill -0 "$pid" 2>/dev/null; then
    hangs=$(( hangs + 1 ))
    echo "launch $i: no exit within ${timeout_s}s; backtrace in $work/hang-$i.txt"
    gdb -p "$pid" -batch -ex "thread apply all bt" >"$work/hang-$i.txt" 2>&1
    kill -9 "$pid" 2>/dev/null
    wait "$pid" 2>/dev/null
    # A hung X server would fail every later launch: start afresh.
    continue
  fi
  wait "$pid"
  status=$?
  if [ "$status" -ne 0 ]; then
    crashes=$(( crashes + 1 ))
    echo "launch $i: exit status $status; stderr in $work/err-$i.txt"
  fi
  [ $(( i % 10 )) -eq 0 ] && echo "$i launches: $hangs hangs, $crashes crashes"
  sleep "${LAUNCH_GAP:-1}"
done
echo "launches=$i hangs=$hangs crashes=$crashes (logs in $work)"
[ "$hangs" -eq 0 ] && [ "$crashes" -eq 0 ]
