#!/usr/bin/env bash
# A build a player can download: the game self-contained in one executable (the .NET runtime, the native window
# library and the fonts inside it), with its icon, made from the title's picture.
# Usage: tools/package.sh RID OUTDIR
#   RID     linux-x64, win-x64 or osx-arm64
#   OUTDIR  a new or empty folder; it receives
#     linux-x64  BeachEscape, beach-escape.png, beach-escape.desktop, install.sh, licenses/
#     win-x64    BeachEscape.exe (the icon embedded), licenses/
#     osx-arm64  BeachEscape.app (not signed by a developer identity), beach-escape.png, licenses/
# Needs the .NET 10 SDK; the runtime for RID comes from NuGet (Microsoft.NETCore.App.Runtime.RID and .Host.RID).
set -euo pipefail

usage() {
  echo "usage: $0 RID OUTDIR   (RID: linux-x64, win-x64 or osx-arm64; OUTDIR new or empty)" >&2
  exit 2
}
[ $# -eq 2 ] || usage
rid=$1
out=$2
case "$rid" in
  linux-x64 | win-x64 | osx-arm64) ;;
  *) echo "package.sh: no player's build for \"$rid\"" >&2; usage ;;
esac
if [ -e "$out" ] && { [ ! -d "$out" ] || [ -n "$(ls -A "$out")" ]; }; then
  echo "package.sh: \"$out\" is not an empty folder" >&2
  usage
fi
command -v dotnet >/dev/null || { echo "package.sh: the .NET 10 SDK (dotnet) is needed to make a build" >&2; exit 1; }

root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/beach-package.XXXXXX")
trap 'rm -rf "$work"' EXIT
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# Everything is built under the temp folder (--artifacts-path), so a player's build never shares bin/ or obj/ with a
# developer's, and no build server outlives the script.
build=(-c Release --disable-build-servers -nologo -v q)

echo "package.sh: painting the icon"
dotnet build "$root/tools/Packaging" "${build[@]}" --artifacts-path "$work/tool" >"$work/tool.log" 2>&1 \
  || { cat "$work/tool.log" >&2; exit 1; }
tool=(dotnet "$work/tool/bin/Packaging/release/Packaging.dll")
"${tool[@]}" icons "$work/icons"

echo "package.sh: publishing $rid"
if ! dotnet publish "$root/src/Desktop" "${build[@]}" -r "$rid" --self-contained \
  -p:PublishSingleFile=true -p:IncludeAllContentForSelfExtract=true -p:EnableCompressionInSingleFile=true \
  -p:DebugType=embedded -p:DisableTransitiveFrameworkReferenceDownloads=true \
  -p:PlayerBuild=true -p:PlayerIcon="$work/icons/beach-escape.ico" \
  --artifacts-path "$work/build" -o "$work/publish" >"$work/publish.log" 2>&1; then
  if grep -q -E "NU1[0-9]{3}.*Microsoft\.NETCore\.App\.(Runtime|Host)\.$rid" "$work/publish.log"; then
    grep -E "NU1[0-9]{3}" "$work/publish.log" | sort -u >&2
    echo "package.sh: the .NET runtime for $rid (Microsoft.NETCore.App.Runtime.$rid and Microsoft.NETCore.App.Host.$rid," \
      "at this SDK's runtime version) cannot be had from the NuGet sources here, so no $rid build was made" >&2
  else
    cat "$work/publish.log" >&2
  fi
  exit 1
fi

exe=BeachEscape
[ "$rid" = win-x64 ] && exe=BeachEscape.exe
# Whatever the publish step did, the build carries what the game reads, or it is not handed out.
"${tool[@]}" check "$work/publish/$exe" "$rid" "$root/assets" \
  || { echo "package.sh: the $rid build is incomplete, so nothing was written to $out" >&2; exit 1; }

mkdir -p "$out/licenses"
cp "$root"/assets/fonts/LICENSE-*.txt "$root"/assets/fonts/copyright-*.txt "$out/licenses/"
case "$rid" in
  linux-x64)
    cp "$work/publish/$exe" "$work/icons/beach-escape.png" "$root/tools/player/beach-escape.desktop" "$root/tools/player/install.sh" "$out/"
    chmod +x "$out/$exe" "$out/install.sh"
    ;;
  win-x64)
    cp "$work/publish/$exe" "$out/"
    ;;
  osx-arm64)
    app="$out/BeachEscape.app/Contents"
    mkdir -p "$app/MacOS" "$app/Resources"
    cp "$work/publish/$exe" "$app/MacOS/"
    chmod +x "$app/MacOS/$exe"
    cp "$work/icons/beach-escape.icns" "$app/Resources/BeachEscape.icns"
    cp "$root/tools/player/Info.plist" "$app/"
    cp "$work/icons/beach-escape.png" "$out/"
    ;;
esac
echo "package.sh: the $rid build is in $out"
