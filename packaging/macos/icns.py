"""Apple's icon container: "icns", its length, then entries of a four-letter type, a length and the picture. Since
macOS 10.7 an entry may hold a PNG; ic08 is the 256 x 256 one (ic07 128, ic09 512, ic10 1024)."""

import struct

PNG_TYPES = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09", 1024: b"ic10"}


class IcnsError(ValueError):
    pass


def write(pngs_by_size):
    """The icns bytes holding each PNG (its bytes, keyed by its square size) in the entry of that size."""
    body = b""
    for side in sorted(pngs_by_size):
        if side not in PNG_TYPES:
            raise IcnsError(f"icns has no entry for {side} x {side} pictures")
        png = pngs_by_size[side]
        body += PNG_TYPES[side] + struct.pack(">I", 8 + len(png)) + png
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def read(data, name="icns"):
    """[(type, bytes)] of every entry, the container's lengths checked."""
    if data[:4] != b"icns":
        raise IcnsError(f"{name}: it does not start with 'icns'")
    (total,) = struct.unpack_from(">I", data, 4)
    if total != len(data):
        raise IcnsError(f"{name}: it says {total} bytes but holds {len(data)}")
    entries, at = [], 8
    while at < total:
        if at + 8 > total:
            raise IcnsError(f"{name}: an entry header runs past the end")
        kind = data[at:at + 4]
        (length,) = struct.unpack_from(">I", data, at + 4)
        if length < 8 or at + length > total:
            raise IcnsError(f"{name}: the {kind!r} entry says {length} bytes at byte {at}")
        entries.append((kind.decode("latin-1"), data[at + 8:at + length]))
        at += length
    return entries
