#!/usr/bin/env bash
# Regenerate assets/fonts/GameFont.ttf from Debian's fonts-motoya-l-maruberi,
# keeping only the characters the game uses (see tools/subset_font.py).
#   tools/subset-font.sh            rebuild the subset
#   tools/subset-font.sh --check    only check it is up to date with the texts
#   tools/subset-font.sh --strict   rebuild; exit 2 if src/ uses a character
#                                   the source font does not have
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
source_font=/usr/share/fonts/truetype/motoya-l-maruberi/MTLmr3m.ttf
py=/usr/bin/python3   # Debian's python, where python3-fonttools installs

need=()
"$py" -c 'import fontTools' 2>/dev/null || need+=(python3-fonttools)
if [[ " $* " != *" --check "* && ! -f "$source_font" ]]; then
  need+=(fonts-motoya-l-maruberi)
fi
if ((${#need[@]})); then
  if [[ $(id -u) -eq 0 ]]; then
    apt-get install -y --no-install-recommends "${need[@]}" >/dev/null \
      || { apt-get update >/dev/null && apt-get install -y --no-install-recommends "${need[@]}" >/dev/null; }
  else
    echo "missing: ${need[*]}; install with: sudo apt-get install ${need[*]}" >&2
    exit 1
  fi
fi

exec "$py" "$here/subset_font.py" --source "$source_font" "$@"
