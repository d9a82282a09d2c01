#!/usr/bin/env bash
# Draws the game's icon and writes every form the published builds carry: PNGs from 16 to 512 pixels (the Linux
# desktop entry and the window), GlassRange.ico (the Windows program) and GlassRange.icns (the macOS bundle).
# The results are committed under packaging/; run this only to change the icon. Needs ImageMagick and python3.
set -euo pipefail
here=$(cd "$(dirname "$0")/.." && pwd)
out="$here/packaging"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# A green glass bottle under a red sight, on the game's night-blue.
convert -size 1024x1024 xc:none \
  \( -size 1024x1024 gradient:'#2B6CB0-#0E1626' \) -compose over -composite \
  \( -size 1024x1024 xc:black -fill white -draw "roundrectangle 24,24 1000,1000 190,190" \) -alpha off -compose copy_opacity -composite \
  -fill '#2F855A' -stroke '#9AE6B4' -strokewidth 14 \
  -draw "path 'M 452,170 L 572,170 L 572,330 Q 700,390 700,520 L 700,850 Q 700,890 660,890 L 364,890 Q 324,890 324,850 L 324,520 Q 324,390 452,330 Z'" \
  -stroke none -fill '#C6F6D580' -draw "roundrectangle 370,520 420,830 20,20" \
  -fill '#744210' -draw "rectangle 462,130 562,185" \
  -fill none -stroke '#F56565' -strokewidth 34 -draw "circle 512,560 512,330" \
  -stroke '#FFFFFF' -strokewidth 26 -draw "line 512,250 512,420" -draw "line 512,700 512,870" \
  -draw "line 200,560 372,560" -draw "line 652,560 824,560" \
  -fill '#FFFFFF' -stroke none -draw "circle 512,560 512,582" \
  "$work/icon-1024.png"
mkdir -p "$out/icons" "$out/windows" "$out/macos"
for size in 16 24 32 48 64 128 256 512; do
  convert "$work/icon-1024.png" -resize "${size}x${size}" -strip "PNG32:$out/icons/glassrange-$size.png"
done
cp "$work/icon-1024.png" "$work/glassrange-1024.png"

python3 - "$out" "$work" <<'PY'
import struct, sys, os
out, work = sys.argv[1], sys.argv[2]
def png(size):
    folder = work if size == 1024 else os.path.join(out, "icons")
    with open(os.path.join(folder, f"glassrange-{size}.png"), "rb") as f:
        return f.read()

# ICO: a directory of PNG entries (read by every Windows since Vista); 256 is written as 0.
sizes = [16, 24, 32, 48, 64, 128, 256]
images = [png(s) for s in sizes]
offset = 6 + 16 * len(sizes)
ico = struct.pack("<HHH", 0, 1, len(sizes))
for s, data in zip(sizes, images):
    ico += struct.pack("<BBBBHHII", s % 256, s % 256, 0, 0, 1, 32, len(data), offset)
    offset += len(data)
with open(os.path.join(out, "windows", "GlassRange.ico"), "wb") as f:
    f.write(ico + b"".join(images))

# ICNS: big-endian chunks of PNG data, one per size and density.
chunks = [(b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512),
          (b"ic11", 32), (b"ic12", 64), (b"ic13", 256), (b"ic14", 512), (b"ic10", 1024)]
body = b"".join(kind + struct.pack(">I", 8 + len(png(s))) + png(s) for kind, s in chunks)
with open(os.path.join(out, "macos", "GlassRange.icns"), "wb") as f:
    f.write(b"icns" + struct.pack(">I", 8 + len(body)) + body)
PY
echo "icons written to $out"
