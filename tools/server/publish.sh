#!/usr/bin/env bash
# Makes the makers' server as a self-contained program (no .NET needed where it runs), with its systemd unit and an
# example settings file, in one archive: artifacts/server/glassrange-server-VERSION-RID.tar.gz.
#   tools/server/publish.sh              # linux-x64
#   tools/server/publish.sh linux-arm64  # another runtime
set -euo pipefail
cd "$(dirname "$0")/../.."

rid="${1:-linux-x64}"
version=$(sed -nE 's|.*<Version>([^<]+)</Version>.*|\1|p' Directory.Build.props | head -1)
name="glassrange-server-${version}-${rid}"
out="artifacts/server/${name}"
rm -rf "$out" "artifacts/server/${name}.tar.gz"
mkdir -p "$out"

dotnet publish src/Server/GlassRange.Server.csproj -c Release -r "$rid" --self-contained true \
  -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true -p:DebugType=none \
  -o "$out" >/dev/null
# Only what runs: the program (with its native SQLite library inside), the unit, the example settings.
find "$out" -maxdepth 1 -type f ! -name 'GlassRange.Server' ! -name 'GlassRange.Server.exe' -delete
cp tools/server/glassrange-server@.service tools/server/server.json.example "$out/"
tar -C artifacts/server -czf "artifacts/server/${name}.tar.gz" "$name"
echo "artifacts/server/${name}.tar.gz ($(du -h "artifacts/server/${name}.tar.gz" | cut -f1))"
