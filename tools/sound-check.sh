#!/usr/bin/env bash
# Measures the game's sound, so that a sound check is a command: every clip (loudness, peak, edges, energy by
# band, the combo's pitches), a played stretch rendered headless through the mixer (integrated loudness per
# ITU-R BS.1770, the combo climbing), and the real window recorded through a PulseAudio null sink: the music's
# seams against the music as the mixer renders it, the delay from a click to its sound, the game held still
# again and again (a stalled sound thread) with no dropout, and a windowed autoplay run checked for dropouts
# and loudness.
#
#   bash tools/sound-check.sh [--minutes N] [--load] [--only PART] [--keep DIR] [--display N]
#
#   --minutes N   length of the windowed autoplay run (default 2)
#   --load        keep all cores but two busy while the window plays (a loaded machine), for every window part
#   --only PART   run one part: clips, play, seams, latency, stalls or window
#   --keep DIR    keep the clips, the recordings and the logs in DIR
#   --display N   the first X display to try (default 200)
#
# Needs xvfb, pulseaudio, pulseaudio-utils, libxtst6 (for the clicks). The script starts a sound server of its
# own (its own runtime folder, a null sink) and an X server on the first free display from N up, and stops only
# what it started. Run it from the repository root; it exits 1 when a check fails.
set -euo pipefail

minutes=2 load=0 only="" keep="" display=200
while [ $# -gt 0 ]; do
  case "$1" in
    --minutes) minutes="$2"; shift 2 ;;
    --load) load=1; shift ;;
    --only) only="$2"; shift 2 ;;
    --keep) keep="$2"; shift 2 ;;
    --display) display="$2"; shift 2 ;;
    *) echo "sound-check: unknown option $1" >&2; exit 2 ;;
  esac
done

work="$(mktemp -d)"
pids=()
cleanup() {
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  for pid in "${pids[@]}"; do wait "$pid" 2>/dev/null || true; done
  if [ -n "$keep" ]; then mkdir -p "$keep" && cp -r "$work"/. "$keep"/ 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

failed=0
run() { "$@" || failed=1; }
wants() { [ -z "$only" ] || [ "$only" = "$1" ]; }

dotnet build tools/Snakeline.SoundCheck -c Release --nologo -v quiet >/dev/null
check=(dotnet tools/Snakeline.SoundCheck/bin/Release/net10.0/Snakeline.SoundCheck.dll)

if wants clips; then
  echo "== every clip, as heard"
  run "${check[@]}" clips --out "$work/clips"
fi
if wants play; then
  echo "== a played minute, rendered headless through the mixer"
  run "${check[@]}" play --seconds 60 --out "$work/played-minute.wav"
fi
if ! wants seams && ! wants latency && ! wants stalls && ! wants window; then exit "$failed"; fi

# A sound server of our own, whatever else runs on the machine: nobody else's sound is touched.
export PULSE_RUNTIME_PATH="$work/pulse" PULSE_STATE_PATH="$work/pulse-state"
mkdir -p "$PULSE_RUNTIME_PATH"
pulseaudio --daemonize=no --exit-idle-time=-1 --use-pid-file=no --disable-shm=yes -n \
  --load="module-native-protocol-unix socket=$PULSE_RUNTIME_PATH/native auth-anonymous=1" \
  --load="module-null-sink sink_name=snakeline_check rate=44100" >"$work/pulse.log" 2>&1 &
pids+=("$!")
export PULSE_SERVER="unix:$PULSE_RUNTIME_PATH/native"
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl info >/dev/null

while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >"$work/xvfb.log" 2>&1 &
pids+=("$!")
export DISPLAY=":$display"
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done

dotnet build src/Snakeline.Desktop -c Release --nologo -v quiet >/dev/null
game=(dotnet src/Snakeline.Desktop/bin/Release/net10.0/snakeline.dll --consent accept)

# Records the window's output while the game runs with the given options.
record() {
  local out="$1"; shift
  parec -d snakeline_check.monitor --file-format=wav --rate=44100 --channels=2 "$out" &
  local recorder=$!
  pids+=("$recorder")
  sleep 0.5
  "${game[@]}" --data-dir "$(mktemp -d "$work/data.XXXX")" "$@" >>"$work/game.log" 2>&1 || failed=1
  sleep 0.3
  kill "$recorder" 2>/dev/null || true
  wait "$recorder" 2>/dev/null || true
}

if wants seams; then
  echo "== the music's seams in the window's output (the start screen, a minute)"
  run "${check[@]}" music --seconds 70 --out "$work/music.wav" >/dev/null
  record "$work/start-screen.wav" --seconds 63
  run "${check[@]}" recording "$work/start-screen.wav" --music "$work/music.wav"
fi

busy=()
keep_busy() {
  if [ "$load" = 1 ] && [ ${#busy[@]} = 0 ]; then
    for _ in $(seq $(( $(nproc) > 2 ? $(nproc) - 2 : 1 ))); do (while :; do :; done) & busy+=("$!"); pids+=("$!"); done
  fi
}
rest() {
  for pid in "${busy[@]}"; do kill "$pid" 2>/dev/null || true; done
  busy=()
}

if wants latency; then
  keep_busy
  echo "== the delay from a click (the vibration toggle) to its sound, 100 clicks$([ ${#busy[@]} -gt 0 ] && echo ", ${#busy[@]} cores kept busy")"
  run "${check[@]}" latency --monitor snakeline_check.monitor --taps 100 --out "$work/latency.wav" -- \
    "${game[@]}" --data-dir "$(mktemp -d "$work/data.XXXX")" --seconds 300
  rest
fi

if wants stalls; then
  keep_busy
  for ms in 40 80; do
    echo "== the game held still for $ms ms, 40 times, at the start screen$([ ${#busy[@]} -gt 0 ] && echo ", ${#busy[@]} cores kept busy")"
    parec -d snakeline_check.monitor --file-format=wav --rate=44100 --channels=2 "$work/stalls-$ms.wav" &
    recorder=$!
    pids+=("$recorder")
    sleep 0.5
    "${game[@]}" --data-dir "$(mktemp -d "$work/data.XXXX")" --seconds 120 >>"$work/game.log" 2>&1 &
    held=$!
    pids+=("$held")
    sleep 7
    run "${check[@]}" stalls --pid "$held" --count 40 --milliseconds "$ms"
    sleep 1
    kill "$held" 2>/dev/null || true
    wait "$held" 2>/dev/null || true
    kill "$recorder" 2>/dev/null || true
    wait "$recorder" 2>/dev/null || true
    run "${check[@]}" recording "$work/stalls-$ms.wav"
  done
  rest
fi

if wants window; then
  keep_busy
  echo "== $minutes minutes of windowed autoplay$([ ${#busy[@]} -gt 0 ] && echo ", ${#busy[@]} cores kept busy")"
  (sleep 20; pactl list sink-inputs | grep -E "Buffer Latency|Sink Latency" | sed 's/^\s*/  device: /') &
  pids+=("$!")
  record "$work/autoplay.wav" --autoplay --seconds $((minutes * 60))
  rest
  run "${check[@]}" recording "$work/autoplay.wav"
fi
exit "$failed"
