"""The little of PNG that the Mac packaging needs: a file's size, and whether its pixels decode."""

import struct
import zlib

SIGNATURE = b"\x89PNG\r\n\x1a\n"
# Bytes per pixel of each colour type at 8 bits a sample: grey, RGB, palette, grey and alpha, RGBA.
CHANNELS = {0: 1, 2: 3, 3: 1, 4: 2, 6: 4}


class PngError(ValueError):
    pass


def chunks(data, name):
    if not data.startswith(SIGNATURE):
        raise PngError(f"{name}: not a PNG file")
    at = len(SIGNATURE)
    while at + 12 <= len(data):
        (length,) = struct.unpack_from(">I", data, at)
        kind = data[at + 4:at + 8]
        body = data[at + 8:at + 8 + length]
        if len(body) != length:
            raise PngError(f"{name}: the {kind!r} chunk runs past the end")
        (crc,) = struct.unpack_from(">I", data, at + 8 + length)
        if zlib.crc32(kind + body) != crc:
            raise PngError(f"{name}: the {kind!r} chunk's checksum is wrong")
        yield kind, body
        if kind == b"IEND":
            return
        at += 12 + length
    raise PngError(f"{name}: the file ends before its IEND chunk")


def size(data, name="PNG"):
    """(width, height) from the header."""
    for kind, body in chunks(data, name):
        if kind != b"IHDR":
            raise PngError(f"{name}: the first chunk is not IHDR")
        width, height = struct.unpack_from(">II", body)
        return width, height
    raise PngError(f"{name}: no IHDR chunk")


def decode_check(data, name="PNG"):
    """(width, height) once every row of pixels has been inflated and found whole (8-bit, not interlaced)."""
    header, pixels = None, []
    for kind, body in chunks(data, name):
        if kind == b"IHDR":
            header = struct.unpack_from(">IIBBBBB", body)
        elif kind == b"IDAT":
            pixels.append(body)
    if header is None or not pixels:
        raise PngError(f"{name}: no header or no pixel data")
    width, height, depth, colour, _, _, interlace = header
    if depth != 8 or interlace != 0 or colour not in CHANNELS:
        raise PngError(f"{name}: depth {depth}, colour type {colour}, interlace {interlace} are not read here")
    raw = zlib.decompress(b"".join(pixels))
    row = 1 + width * CHANNELS[colour]
    if len(raw) != row * height:
        raise PngError(f"{name}: {len(raw)} bytes of pixels, {row * height} expected for {width} x {height}")
    if any(raw[r * row] > 4 for r in range(height)):
        raise PngError(f"{name}: a row names a filter that does not exist")
    return width, height
