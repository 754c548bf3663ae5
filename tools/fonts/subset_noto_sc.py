# Makes content/Fonts/NotoSansSC-*.otf from Debian's fonts-noto-cjk with fontTools (python3-fonttools):
#   apt-get download fonts-noto-cjk python3-fonttools && dpkg-deb -x each into ./root
#   PYTHONPATH=root/usr/lib/python3/dist-packages python3 subset_noto_sc.py
# Keeps the Simplified Chinese face, with Latin, punctuation, symbols and every character of GB2312.
import sys
from fontTools.ttLib import TTCollection
from fontTools import subset
chars = set(range(0x20, 0x7F)) | set(range(0xA0, 0x100)) | set(range(0x2010, 0x2070)) | set(range(0x2190, 0x2200)) | set(range(0x2460, 0x2500)) | set(range(0x25A0, 0x2700)) | set(range(0x3000, 0x3040)) | set(range(0xFF00, 0xFFF0)) | {0x00D7, 0x00F7, 0x2606, 0x2605, 0x2764, 0x2665, 0x2713, 0x2715}
# Every character of GB2312 (all 6,763 hanzi and its symbols).
for hi in range(0xA1, 0xF8):
    for lo in range(0xA1, 0xFF):
        try:
            c = bytes([hi, lo]).decode('gb2312')
            chars.add(ord(c))
        except UnicodeDecodeError:
            pass
for src, out in [("root/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc","NotoSansSC-Regular.otf"),("root/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc","NotoSansSC-Bold.otf")]:
    coll = TTCollection(src)
    font = None
    for f in coll.fonts:
        names = [n.toUnicode() for n in f['name'].names if n.nameID == 1]
        if any('CJK SC' in n for n in names):
            font = f; break
    print(src, [n.toUnicode() for n in font['name'].names if n.nameID in (1,4)][:2])
    opts = subset.Options()
    opts.layout_features = ['*']
    opts.name_IDs = ['*']
    opts.name_languages = ['*']
    opts.notdef_outline = True
    opts.hinting = False
    opts.desubroutinize = False
    s = subset.Subsetter(opts)
    s.populate(unicodes=sorted(chars))
    s.subset(font)
    font.save(out)
print(len(chars))
