"""Reads what a Mach-O file (a macOS program or library) says about itself: its processor and the oldest macOS it
loads on, from its load commands. A universal file gives one answer per processor."""

import struct

CPU_NAMES = {0x01000007: "x86_64", 0x0100000C: "arm64", 7: "i386", 12: "arm"}
LC_CODE_SIGNATURE = 0x1D
LC_VERSION_MIN_MACOSX = 0x24
LC_BUILD_VERSION = 0x32
PLATFORM_MACOS = 1


class MachOError(ValueError):
    pass


def version_text(packed):
    """A version packed as xxxx.yy.zz in 32 bits, as text such as 15.0 or 10.13.4."""
    major, minor, patch = packed >> 16, (packed >> 8) & 0xFF, packed & 0xFF
    return f"{major}.{minor}.{patch}" if patch else f"{major}.{minor}"


def version_key(text):
    """A version text as a tuple that compares as versions do (10.13 < 10.9 is false)."""
    parts = [int(p) for p in text.split(".")]
    return tuple(parts + [0] * (3 - len(parts)))


def is_macho(path):
    with open(path, "rb") as f:
        head = f.read(4)
    return head in (b"\xcf\xfa\xed\xfe", b"\xce\xfa\xed\xfe", b"\xca\xfe\xba\xbe")


def _slice(data, offset, path):
    magic = data[offset:offset + 4]
    if magic == b"\xcf\xfa\xed\xfe":
        header_size = 32
    elif magic == b"\xce\xfa\xed\xfe":
        header_size = 28
    else:
        raise MachOError(f"{path}: no Mach-O header at byte {offset}")
    cpu, _, _, ncmds, sizeofcmds = struct.unpack_from("<iIIII", data, offset + 4)
    end = offset + header_size + sizeofcmds
    if end > len(data):
        raise MachOError(f"{path}: its load commands run past the end of the file")
    minimum, signed = None, False
    at = offset + header_size
    for _ in range(ncmds):
        if at + 8 > end:
            raise MachOError(f"{path}: a load command runs past the commands' stated size")
        cmd, size = struct.unpack_from("<II", data, at)
        if size < 8 or at + size > end:
            raise MachOError(f"{path}: a load command of size {size} at byte {at}")
        cmd &= 0x7FFFFFFF  # the bit that says dyld must understand the command
        if cmd == LC_BUILD_VERSION:
            platform, minos = struct.unpack_from("<II", data, at + 8)
            if platform == PLATFORM_MACOS:
                minimum = version_text(minos)
        elif cmd == LC_VERSION_MIN_MACOSX and minimum is None:
            (minos,) = struct.unpack_from("<I", data, at + 8)
            minimum = version_text(minos)
        elif cmd == LC_CODE_SIGNATURE:
            signed = True
        at += size
    return {"cpu": CPU_NAMES.get(cpu & 0xFFFFFFFF, hex(cpu & 0xFFFFFFFF)), "minimum": minimum, "signed": signed}


def read(path):
    """One entry per processor in the file: {"cpu", "minimum" (None when the file names none), "signed"}."""
    with open(path, "rb") as f:
        data = f.read()
    if data[:4] == b"\xca\xfe\xba\xbe":
        (count,) = struct.unpack_from(">I", data, 4)
        slices = []
        for i in range(count):
            _, _, offset, _, _ = struct.unpack_from(">iiIII", data, 8 + 20 * i)
            slices.append(_slice(data, offset, path))
        return slices
    return [_slice(data, 0, path)]
