#!/usr/bin/env bash
# Plays the bot's playthrough in a real window and takes a picture at each "# screenshot NAME" mark.
# Usage: tools/playthrough-window.sh OUT_DIR [LAST_STAGE]
# Needs a display, or xvfb-run. Pictures go to OUT_DIR/NAME.png, the save to OUT_DIR/data (emptied first).
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:?usage: $0 OUT_DIR [LAST_STAGE]}
last=${2:-50}
mkdir -p "$out"
out=$(cd "$out" && pwd)
rm -rf "$out/data"
script="$out/playthrough-window.txt"
# Everything up to the dump that ends the last stage wanted, with the marks turned into screenshots.
awk -v last="$last" -v dir="$out" '
  /^# stage [0-9]+:/ { split($3, n, ":"); stage = n[1] + 0 }
  /^# screenshot / { print "screenshot " dir "/" $3 ".png"; next }
  { print }
  stage == last && $0 == "dump -" { exit }
' tests/Playthrough/playthrough.txt > "$script"
dotnet build src/Desktop -c Release -v q -nologo >/dev/null
export ALSA_CONFIG_PATH="$PWD/.ci/asound.conf"
run=(dotnet src/Desktop/bin/Release/net10.0/BeachEscape.dll --script "$script" --data-dir "$out/data" --lang en)
if [ -z "${DISPLAY:-}" ]; then run=(xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}"); fi
"${run[@]}" > "$out/dumps.jsonl"
echo "pictures in $out; one dump a stage in $out/dumps.jsonl"
