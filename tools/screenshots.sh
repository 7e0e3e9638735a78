#!/usr/bin/env bash
# Retakes a picture of every registered scene into docs/screenshots/ (scene-N.png), as a player
# sees it a few seconds in. Runs the desktop build under a virtual display.
#
#   tools/screenshots.sh               # every scene index 0..3 that is registered
#   tools/screenshots.sh 1             # only the motel
#   FRAMES=600 QUALITY=1 tools/screenshots.sh
#
# FRAMES is the frame that is saved (default 240); QUALITY the graphics preset 0..2 (default 2).
# The store is a fresh temporary file that says the first-run graphics test has already run, so
# the picture shows the scene and not the loading screen; the player's own store is not touched.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$root/docs/screenshots"
frames="${FRAMES:-240}"
quality="${QUALITY:-2}"
scenes=("$@")
[ ${#scenes[@]} -eq 0 ] && scenes=(0 1 2 3)

case "$frames$quality" in *[!0-9]*) echo "FRAMES and QUALITY must be whole numbers" >&2; exit 2 ;; esac
for s in "${scenes[@]}"; do
  case "$s" in ''|*[!0-9]*) echo "scene index '$s' is not a number" >&2; exit 2 ;; esac
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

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
