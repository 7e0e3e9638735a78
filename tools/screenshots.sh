#!/usr/bin/env bash
# Retakes the pictures in docs/screenshots/ under a virtual display:
#
#   tools/screenshots.sh                  # the night's ten moments (NN-name.png) and every scene
#   tools/screenshots.sh --moments        # only the ten moments
#   tools/screenshots.sh --moments 3,6    # only those moments
#   tools/screenshots.sh 1                # only scene 1 a few seconds in (scene-1.png)
#   FRAMES=600 QUALITY=1 tools/screenshots.sh 0 1
#
# The moments are played on the headless host with the play-through's own moves and drawn by the
# desktop renderer (tools/NightDesk.Shots), at the highest preset.
# A scene's picture is the desktop build itself: FRAMES is the frame that is saved (default 240),
# QUALITY the graphics preset 0..2 (default 2). Its store is a fresh temporary file that says the
# first-run graphics test has already run, so the picture shows the scene and not the loading
# screen; the player's own store is not touched.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$root/docs/screenshots"
frames="${FRAMES:-240}"
quality="${QUALITY:-2}"
moments=""
take_moments=0
scenes=()
if [ $# -eq 0 ]; then
  take_moments=1
  scenes=(0 1 2 3)
elif [ "$1" = "--moments" ]; then
  take_moments=1
  moments="${2:-}"
else
  scenes=("$@")
fi
case "$moments" in *[!0-9,]*) echo "--moments takes numbers 1..10 separated by commas" >&2; exit 2 ;; esac

case "$frames$quality" in *[!0-9]*) echo "FRAMES and QUALITY must be whole numbers" >&2; exit 2 ;; esac
for s in "${scenes[@]}"; do
  case "$s" in ''|*[!0-9]*) echo "scene index '$s' is not a number" >&2; exit 2 ;; esac
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

if [ "$take_moments" -eq 1 ]; then
  dotnet build "$root/tools/NightDesk.Shots" -c Release -v quiet -nologo >/dev/null
  args=(--out "$out")
  [ -n "$moments" ] && args+=(--only "$moments")
  xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet "$root/tools/NightDesk.Shots/bin/Release/net10.0/NightDesk.Shots.dll" "${args[@]}"
fi
[ ${#scenes[@]} -eq 0 ] && exit 0

dotnet build "$root/src/Desktop" -c Release -v quiet -nologo >/dev/null

for s in "${scenes[@]}"; do
  prefs="$work/prefs-$s.json"
  cat > "$prefs" <<JSON
{ "format": 1, "entries": { "ostrevan_QualityTested": {"int": 1}, "ostrevan_quality": {"int": $quality} } }
JSON
  shot="$out/scene-$s.png"
  log="$work/scene-$s.log"
  if ! xvfb-run -a -s "-screen 0 1280x720x24" \
      dotnet run --project "$root/src/Desktop" -c Release --no-build -- \
      --scene "$s" --frames "$frames" --prefs "$prefs" --screenshot "$shot" >"$log" 2>&1; then
    echo "scene $s: the run failed; its log:" >&2
    cat "$log" >&2
    exit 1
  fi
  if grep -q "no scene is registered at index $s" "$log"; then
    rm -f "$shot"
    echo "scene $s: not registered, skipped"
    continue
  fi
  grep -E "ERROR" "$log" >&2 || true
  echo "scene $s: $shot"
done
