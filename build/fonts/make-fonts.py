#!/usr/bin/env python3
"""Rebuilds assets/fonts/ from the open-licence font packages on the npm registry.

The packages hold each weight split by script into .woff files; raylib reads TrueType, so the Latin,
Latin Extended and Cyrillic parts of each weight are merged into one .ttf and cut down to the
characters the game's languages use. Needs npm and fontTools (Debian: python3-fonttools).
Usage: build/fonts/make-fonts.py [work folder]
"""
import os, shutil, subprocess, sys, tarfile, tempfile
from fontTools.ttLib import TTFont
from fontTools.merge import Merger
from fontTools import subset
from fontTools.pens.recordingPen import DecomposingRecordingPen
from fontTools.pens.transformPen import TransformPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.misc.transform import Transform

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "assets", "fonts")
# (package, version, file stem, weight, output file, licence file)
FACES = [
    ("@fontsource/inter", "5.3.1", "inter", 400, "Inter-Regular.ttf", "Inter-OFL.txt"),
    ("@fontsource/inter", "5.3.1", "inter", 700, "Inter-Bold.ttf", "Inter-OFL.txt"),
    ("@fontsource/old-standard-tt", "5.3.0", "old-standard-tt", 700, "OldStandardTT-Bold.ttf", "OldStandardTT-OFL.txt"),
]
SCRIPTS = ["latin", "latin-ext", "cyrillic", "cyrillic-ext"]
# The same ranges the game rasterises (UiFont.Codepoints): ASCII, Latin-1, Latin Extended-A, Cyrillic
# and the punctuation the texts use.
UNICODES = (list(range(0x20, 0x7F)) + list(range(0xA0, 0x180)) + list(range(0x400, 0x460)) + [0x490, 0x491]
            + [0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2039, 0x203A,
               0x20AC, 0x2116, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193])
DROP = ("GSUB", "GPOS", "GDEF", "kern", "DSIG", "STAT", "gasp")


def fetch(package, version, work):
    name = subprocess.run(["npm", "pack", "--silent", f"{package}@{version}"], cwd=work, check=True,
                          capture_output=True, text=True).stdout.strip().splitlines()[-1]
    folder = os.path.join(work, name[:-4])
    with tarfile.open(os.path.join(work, name)) as tar:
        tar.extractall(folder)
    return os.path.join(folder, "package")


def build(package_dir, stem, weight, out_file, work):
    parts = []
    for script in SCRIPTS:
        woff = os.path.join(package_dir, "files", f"{stem}-{script}-{weight}-normal.woff")
        if not os.path.exists(woff):
            continue
        font = TTFont(woff)
        font.flavor = None
        for table in DROP:
            if table in font:
                del font[table]
        part = os.path.join(work, f"{stem}-{weight}-{script}.ttf")
        font.save(part)
        parts.append(part)
    merged = Merger().merge(parts)
    add_side_arrows(merged)
    options = subset.Options()
    options.layout_features = []
    options.hinting = False
    options.notdef_outline = True
    options.name_IDs = ["*"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=UNICODES)
    subsetter.subset(merged)
    merged.save(os.path.join(OUT, out_file))
    print(f"{out_file}: {len(merged.getBestCmap())} characters, {os.path.getsize(os.path.join(OUT, out_file))} bytes")


def add_side_arrows(font):
    """The packages' Latin part has the up and down arrows but not left and right (the options' key hints
    use all four): those two are the up arrow turned a quarter each way."""
    cmap = font.getBestCmap()
    if 0x2191 not in cmap or (0x2190 in cmap and 0x2192 in cmap):
        return
    glyf, hmtx = font["glyf"], font["hmtx"]
    up = cmap[0x2191]
    advance, lsb = hmtx[up]
    g = glyf[up]
    g.recalcBounds(glyf)
    cx, cy = (g.xMin + g.xMax) / 2, (g.yMin + g.yMax) / 2
    width = g.yMax - g.yMin
    for codepoint, name, angle in ((0x2190, "arrowleft", 1), (0x2192, "arrowright", -1)):
        if codepoint in cmap:
            continue
        # turn about the glyph's centre, then sit it lsb from the left edge at the same height
        turn = Transform().translate(lsb + width / 2, cy).rotate(angle * 3.141592653589793 / 2).translate(-cx, -cy)
        recording = DecomposingRecordingPen(font.getGlyphSet())
        font.getGlyphSet()[up].draw(recording)
        pen = TTGlyphPen(None)
        recording.replay(TransformPen(pen, turn))
        glyph = pen.glyph()
        glyph.recalcBounds(glyf)
        glyf[name] = glyph
        if name not in font.getGlyphOrder():
            font.getGlyphOrder().append(name)
        hmtx[name] = (round(width + 2 * lsb), glyph.xMin)
        for table in font["cmap"].tables:
            if table.isUnicode():
                table.cmap[codepoint] = name
    font["maxp"].numGlyphs = len(font.getGlyphOrder())


def main():
    work = sys.argv[1] if len(sys.argv) > 1 else tempfile.mkdtemp()
    os.makedirs(OUT, exist_ok=True)
    fetched = {}
    for package, version, stem, weight, out_file, licence in FACES:
        if package not in fetched:
            fetched[package] = fetch(package, version, work)
        build(fetched[package], stem, weight, out_file, work)
        shutil.copyfile(os.path.join(fetched[package], "LICENSE"), os.path.join(OUT, licence))


if __name__ == "__main__":
    main()
