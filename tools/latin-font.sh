#!/usr/bin/env bash
# Regenerate assets/fonts/LatinFont.ttf from Debian's fonts-quicksand, fitted to
# the vertical metrics of assets/fonts/GameFont.ttf (see tools/latin_font.py).
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
py=/usr/bin/python3

need=()
"$py" -c 'import fontTools' 2>/dev/null || need+=(python3-fonttools)
[[ -f /usr/share/fonts/truetype/quicksand/Quicksand-Medium.ttf ]] || need+=(fonts-quicksand)
if ((${#need[@]})); then
  if [[ $(id -u) -eq 0 ]]; then
    apt-get install -y --no-install-recommends "${need[@]}" >/dev/null \
      || { apt-get update >/dev/null && apt-get install -y --no-install-recommends "${need[@]}" >/dev/null; }
  else
    echo "missing: ${need[*]}; install with: sudo apt-get install ${need[*]}" >&2
    exit 1
  fi
fi

exec "$py" "$here/latin_font.py" "$@"
