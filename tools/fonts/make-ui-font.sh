#!/bin/sh
# Rebuilds the game's second UI font, src/Desktop/Fonts/GlassRangeCJK.otf: Noto Sans CJK SC (SIL Open Font Licence
# 1.1) cut down to the letters of the language table, for the Chinese, Japanese and Korean letters that the first UI
# font, DejaVu Sans, lacks. Run it after adding texts to the table.
# Needs fonttools (apt-get install fonttools) and the Noto CJK fonts (apt-get install fonts-noto-cjk).
set -eu
here=$(cd "$(dirname "$0")/../.." && pwd)
source_font=${NOTO_CJK:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}
table="$here/src/Game/localization/Data/MultiLanguageData.txt"
names="$here/src/Game/localization/LanguageNames.cs"
out="$here/src/Desktop/Fonts/GlassRangeCJK.otf"
# The Python that has fonttools (Debian's, when another python3 comes first on PATH).
py=python3
for candidate in python3 /usr/bin/python3; do
  if "$candidate" -c 'import fontTools' 2>/dev/null; then py=$candidate; break; fi
done
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The table's letters and the language page's own names of the languages.
cat "$table" "$names" > "$work/text.txt"
# Face 2 of the collection is the Simplified Chinese face; it carries the kana and hangul as well.
pyftsubset "$source_font" --font-number=2 \
  --text-file="$work/text.txt" \
  --unicodes="U+0020-007E,U+00A0-017F,U+0370-03FF,U+0400-04FF,U+2013-2014,U+2018-201E,U+2022,U+2026,U+20AC,U+2116,U+2122,U+2190-2193,U+2605,U+2713" \
  --layout-features='' --no-hinting --desubroutinize \
  --output-file="$work/subset.otf"
# A cut-down font is a modified version under the licence, so it carries a name of its own.
"$py" - "$work/subset.otf" "$out" <<'PY'
import sys
from fontTools.ttLib import TTFont
font = TTFont(sys.argv[1])
names = font["name"]
for record in list(names.names):
    if record.nameID in (1, 3, 4, 6, 16, 17):
        names.removeNames(nameID=record.nameID)
names.setName("Glass Range CJK", 1, 3, 1, 0x409)
names.setName("Regular", 2, 3, 1, 0x409)
names.setName("Glass Range CJK Regular (subset of Noto Sans CJK SC)", 3, 3, 1, 0x409)
names.setName("Glass Range CJK Regular", 4, 3, 1, 0x409)
names.setName("GlassRangeCJK-Regular", 6, 3, 1, 0x409)
if "CFF " in font:
    cff = font["CFF "].cff
    cff.fontNames = ["GlassRangeCJK-Regular"]
    top = cff.topDictIndex[0]
    top.FullName = "Glass Range CJK Regular"
    top.FamilyName = "Glass Range CJK"
font.save(sys.argv[2])
PY
ls -l "$out"
