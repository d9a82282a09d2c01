#!/usr/bin/env bash
# Makes the game's downloads: for each platform a self-contained build (no .NET needed on the player's machine)
# with its native window library, fonts, levels and icons, packed as one archive named with the build's version:
#
#   artifacts/GlassRange-VERSION-linux-x64.tar.gz   the game's folder with install.sh and the menu entry
#   artifacts/GlassRange-VERSION-win-x64.zip        the game's folder with GlassRange.exe
#   artifacts/GlassRange-VERSION-osx-x64.tar.gz     Glass Range.app
#   artifacts/GlassRange-VERSION-osx-arm64.tar.gz   Glass Range.app
#
# Usage: tools/publish.sh [RID ...]   (all four when none is named; PUBLISH_OUT=DIR for another folder than artifacts/)
# The builds are compiled ahead of time (ReadyToRun, one composite image with the runtime): see docs/performance.md.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
project="$root/src/Desktop/GlassRange.Desktop.csproj"
packaging="$root/packaging"
out=${PUBLISH_OUT:-$root/artifacts}
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-x64 osx-arm64)
# The oldest macOS every library of the bundle runs on: the runtime's is 12, the window library's (Raylib-cs 7.0.2) 15.
minimum_macos=15.0

version=$(dotnet msbuild "$project" -getProperty:Version)
[ -n "$version" ] || { echo "publish: the build has no version" >&2; exit 1; }
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64|win-x64|osx-x64|osx-arm64) ;;
    *) echo "publish: no archive is made for '$rid' (linux-x64, win-x64, osx-x64, osx-arm64)" >&2; exit 2 ;;
  esac
  name="GlassRange-$version-$rid"
  files="$work/$rid"
  echo "publish: $name"
  dotnet publish "$project" -c Release -r "$rid" --self-contained \
    -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true -p:DebugType=none -p:GenerateDocumentationFile=false \
    -o "$files" -v quiet -nologo
  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  case "$rid" in
    linux-*)
      folder="$work/pack/$name"
      mkdir -p "$folder/packaging"
      cp -R "$files"/. "$folder"/
      cp "$packaging/linux/install.sh" "$folder/install.sh"
      cp "$packaging/linux/glassrange.desktop" "$folder/packaging/glassrange.desktop"
      chmod 755 "$folder/GlassRange" "$folder/install.sh"
      tar -C "$work/pack" -czf "$out/$name.tar.gz" "$name"
      ;;
    win-*)
      folder="$work/pack/$name"
      mkdir -p "$folder"
      cp -R "$files"/. "$folder"/
      (cd "$work/pack" && zip -qr -X "$out/$name.zip" "$name")
      ;;
    osx-*)
      # A bundle: the program and everything it reads beside it in Contents/MacOS, the icon in Resources.
      bundle="$work/pack/$name/Glass Range.app"
      mkdir -p "$bundle/Contents/MacOS" "$bundle/Contents/Resources"
      cp -R "$files"/. "$bundle/Contents/MacOS"/
      cp "$packaging/macos/GlassRange.icns" "$bundle/Contents/Resources/GlassRange.icns"
      sed -e "s/@VERSION@/$version/g" -e "s/@MINIMUM_MACOS@/$minimum_macos/g" "$packaging/macos/Info.plist" > "$bundle/Contents/Info.plist"
      printf 'APPL????' > "$bundle/Contents/PkgInfo"
      chmod 755 "$bundle/Contents/MacOS/GlassRange"
      tar -C "$work/pack/$name" -czf "$out/$name.tar.gz" "Glass Range.app"
      ;;
  esac
  rm -rf "$work/pack" "$files"
done
ls -l "$out"/GlassRange-"$version"-*
