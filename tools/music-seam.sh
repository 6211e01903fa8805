#!/usr/bin/env bash
# Records the game's real sound output for a minute through a PulseAudio null sink and checks the music
# loop's seams against the loop itself (tools/music-seam.py). Needs pulseaudio, pulseaudio-utils, xvfb and
# python3; starts its own sound server when none answers and stops only what it started. Run from the
# repository root.
set -euo pipefail

work="$(mktemp -d)"
pids=()
module=""
previous_sink=""
cleanup() {
  if [ -n "$module" ]; then
    [ -n "$previous_sink" ] && pactl set-default-sink "$previous_sink" 2>/dev/null
    pactl unload-module "$module" 2>/dev/null || true
  fi
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  rm -rf "$work"
}
trap cleanup EXIT

if ! pactl info >/dev/null 2>&1; then
  export PULSE_RUNTIME_PATH="$work/pulse"
  pulseaudio --daemonize=no --exit-idle-time=-1 --disallow-exit -n \
    --load="module-native-protocol-unix socket=$work/pulse/native" >"$work/pulse.log" 2>&1 &
  pids+=("$!")
  export PULSE_SERVER="unix:$work/pulse/native"
  for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
fi
previous_sink="$(pactl get-default-sink 2>/dev/null || true)"
module="$(pactl load-module module-null-sink sink_name=snakeline_seam)"
pactl set-default-sink snakeline_seam

# The loop as the game renders it.
SNAKELINE_SOUND_DIR="$work" dotnet test tests/Snakeline.Game.Tests --nologo -v quiet \
  --filter "FullyQualifiedName~GameSoundsTests.Each_clip" >/dev/null
dotnet build src/Snakeline.Desktop -c Release --nologo -v quiet

parec -d snakeline_seam.monitor --file-format=wav --rate=44100 --channels=1 "$work/recording.wav" &
pids+=("$!")
sleep 0.5
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project src/Snakeline.Desktop -c Release --no-build -- \
  --seconds 63 --consent accept --data-dir "$work/data" >/dev/null
kill "${pids[-1]}"
sleep 0.3
python3 tools/music-seam.py "$work/recording.wav" "$work/Music.wav" 60
