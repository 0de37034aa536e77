#!/usr/bin/env bash
# Starts the real program under a virtual display, has it save a screenshot, and checks the picture:
# a PNG of the asked size whose pixels are not all one colour.
# usage: bash scripts/smoke.sh [WIDTH HEIGHT [PROGRAM]]   PROGRAM: a packaged program, run with only
# /usr/bin:/bin on the path (no .NET); without it, the program is built and run from the source.
set -euo pipefail
cd "$(dirname "$0")/.."

width=${1:-1280}
height=${2:-720}
program=${3:-}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
out=$work/smoke.png
# Settings and log of its own: the check never reads or changes the player's files.
folders=(XDG_CONFIG_HOME="$work/config" XDG_STATE_HOME="$work/state")
if [ -n "$program" ]; then
    # A player's machine: nothing of the build's environment, no .NET on the path.
    run=(env -i PATH=/usr/bin:/bin HOME="$work/home" "${folders[@]}" timeout 120 xvfb-run -a -s "-screen 0 1920x1080x24" "$(realpath "$program")")
else
    dotnet build -c Release src/Holdout.Desktop -v quiet -nologo >/dev/null
    run=(env "${folders[@]}" timeout 120 xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --no-build --project src/Holdout.Desktop --)
fi
"${run[@]}" --size "${width}x${height}" --screenshot "$out" --frames 30 2>"$work/smoke.log" || {
    echo "smoke: the program failed" >&2
    cat "$work/smoke.log" >&2
    exit 1
}
python3 - "$out" "$width" "$height" <<'PY'
import struct, sys, zlib
path, width, height = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
data = open(path, "rb").read()
if data[:8] != b"\x89PNG\r\n\x1a\n":
    sys.exit("smoke: not a PNG")
pos, idat, header = 8, b"", None
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    chunk = data[pos + 8:pos + 8 + length]
    if kind == b"IHDR":
        header = struct.unpack(">IIBBBBB", chunk)
    elif kind == b"IDAT":
        idat += chunk
    pos += 12 + length
w, h, depth, colour = header[0], header[1], header[2], header[3]
if (w, h) != (width, height):
    sys.exit(f"smoke: picture is {w}x{h}, expected {width}x{height}")
channels = {2: 3, 6: 4}.get(colour)
if depth != 8 or channels is None:
    sys.exit(f"smoke: unexpected PNG format (depth {depth}, colour type {colour})")
raw = zlib.decompress(idat)
stride = w * channels
# Undo the per-row filters far enough to tell one flat colour from a picture: count distinct pixels.
prev = bytearray(stride)
seen = set()
for y in range(h):
    f = raw[y * (stride + 1)]
    row = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        a = row[i - channels] if i >= channels else 0
        b = prev[i]
        c = prev[i - channels] if i >= channels else 0
        if f == 1: row[i] = (row[i] + a) & 255
        elif f == 2: row[i] = (row[i] + b) & 255
        elif f == 3: row[i] = (row[i] + (a + b) // 2) & 255
        elif f == 4:
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            row[i] = (row[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    if y % 8 == 0:
        for x in range(0, w, 8):
            seen.add(bytes(row[x * channels:x * channels + 3]))
    prev = row
if len(seen) < 50:
    sys.exit(f"smoke: the picture looks blank ({len(seen)} distinct colours)")
print(f"smoke: {w}x{h} screenshot with {len(seen)} distinct colours")
PY
