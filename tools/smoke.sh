#!/usr/bin/env bash
# Windowed smoke check: a short run under a virtual display must exit cleanly and leave a screenshot
# that shows a picture. Run from the repository root; extra arguments go to the game (e.g. --demo).
# SMOKE_GAME=out/snakeline checks that executable (the players' native build) instead of the build;
# SMOKE_SECONDS sets the run's length (default 5).
set -euo pipefail

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
shot="$work/smoke.png"

if [ -n "${SMOKE_GAME:-}" ]; then
  game=("$SMOKE_GAME")
else
  dotnet build src/Snakeline.Desktop -c Release --nologo -v quiet
  game=(dotnet run --project src/Snakeline.Desktop -c Release --no-build --)
fi

status=0
xvfb-run -a -s "-screen 0 1280x1024x24" \
  "${game[@]}" --seconds "${SMOKE_SECONDS:-5}" --seed 1 --consent accept --screenshot "$shot" --data-dir "$work" "$@" || status=$?
if [ "$status" -ne 0 ]; then
  echo "smoke: the windowed run exited with $status" >&2
  exit 1
fi
if [ ! -s "$shot" ]; then
  echo "smoke: no screenshot at $shot" >&2
  exit 1
fi
if ! "${game[@]}" --check-screenshot "$shot"; then
  echo "smoke: the screenshot is blank" >&2
  exit 1
fi
echo "smoke: ok"
