#!/usr/bin/env bash
# Window smoke test: the player's release build for linux-x64 (self-contained, published here),
# started directly, plays itself for a few seconds under a virtual screen. It fails when the game
# exits with an error, logs an error, or leaves a blank or nearly one-colour last frame.
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v xvfb-run >/dev/null 2>&1; then
    echo "smoke: installing a virtual screen (xvfb, xauth)"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth >/dev/null
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
picture="$work/x.png"
report="$work/r.json"

dotnet publish src/Lanehopper.Desktop -c Release -r linux-x64 -nologo -v quiet -o "$work/publish"
exe="$work/publish/Lanehopper"
[ -x "$exe" ] || { echo "smoke: FAILED: the release build has no program at $exe"; exit 1; }
for f in lanehopper.desktop lanehopper.png; do
    [ -s "$work/publish/$f" ] || { echo "smoke: FAILED: the release build lacks $f"; exit 1; }
done

status=0
timeout 180 xvfb-run -a -s "-screen 0 1280x1024x24" \
    "$exe" --data-dir "$work/data" --autoplay --seconds 5 --screenshot "$picture" --report "$report" \
    > "$work/out.log" 2>&1 || status=$?
grep -v '^ALSA lib' "$work/out.log" || true

fail() { echo "smoke: FAILED: $*"; exit 1; }
[ "$status" -eq 0 ] || fail "the game exited with status $status"
[ -s "$report" ] || fail "no report was written"
[ -s "$picture" ] || fail "no screenshot was written"
cat "$report"; echo

number() { sed -n "s/^ *\"$1\": *\([0-9.]*\).*/\1/p" "$report" | head -n 1; }
errors=$(number errors)
colors=$(number pictureColors)
frames=$(number frames)
[ -n "$errors" ] && [ -n "$colors" ] && [ -n "$frames" ] || fail "the report lacks errors, pictureColors or frames"
[ "$errors" -eq 0 ] || fail "$errors error lines were logged"
[ "$frames" -gt 0 ] || fail "no frame was drawn"
# A drawn scene with lighting, fog and text has thousands of colours; a blank one has one.
[ "$colors" -ge 64 ] || fail "the last frame is blank or nearly one colour ($colors colours)"
echo "smoke: passed ($frames frames, $colors colours in the last frame, from the published program)"
