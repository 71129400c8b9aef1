#!/usr/bin/env python3
"""Checks a packed Mac build as a player's Mac would meet it: unpacks ARCHIVE (a .tar.gz holding Plumora.app),
reads Info.plist back, opens the icon, and reads every program and library's header for its processor, its
signature and the oldest macOS it loads on, which must not be newer than the plist's LSMinimumSystemVersion.
Prints one line per fault and exits 1 when there is any.

    check_app.py ARCHIVE CPU VERSION      CPU is arm64 or x86_64
"""

import os
import plistlib
import shutil
import stat
import subprocess
import sys
import tarfile
import tempfile
import zlib

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import icns  # noqa: E402
import macho  # noqa: E402
import png  # noqa: E402


def check(archive, cpu, version):
    faults = []
    work = tempfile.mkdtemp()
    try:
        with tarfile.open(archive) as tar:
            names = tar.getnames()
            if not names or any(not (n == "Plumora.app" or n.startswith("Plumora.app/")) for n in names):
                return [f"{archive}: everything in it must lie in Plumora.app/"]
            # The "tar" filter keeps the mode bits but refuses paths that leave the folder (where Python has it).
            if hasattr(tarfile, "tar_filter"):
                tar.extractall(work, filter="tar")
            else:
                tar.extractall(work)
        app = os.path.join(work, "Plumora.app")
        contents = os.path.join(app, "Contents")
        try:
            with open(os.path.join(contents, "Info.plist"), "rb") as f:
                info = plistlib.load(f)
        except (OSError, plistlib.InvalidFileException) as e:
            return [f"Contents/Info.plist cannot be read: {e}"]

        expected = {
            "CFBundleIdentifier": "com.plumora.game",
            "CFBundlePackageType": "APPL",
            "CFBundleShortVersionString": version,
            "CFBundleVersion": version,
        }
        for key, value in expected.items():
            if info.get(key) != value:
                faults.append(f"Info.plist: {key} is {info.get(key)!r}, not {value!r}")

        executable = os.path.join(contents, "MacOS", str(info.get("CFBundleExecutable", "")))
        if not info.get("CFBundleExecutable") or not os.path.isfile(executable):
            faults.append(f"Info.plist: CFBundleExecutable {info.get('CFBundleExecutable')!r} is not in Contents/MacOS")
        elif not os.stat(executable).st_mode & stat.S_IXUSR:
            faults.append(f"Contents/MacOS/{info['CFBundleExecutable']} lost its executable bit in the archive")

        icon_name = str(info.get("CFBundleIconFile", ""))
        icon = os.path.join(contents, "Resources", icon_name if icon_name.endswith(".icns") else icon_name + ".icns")
        faults += check_icon(icon)

        minimum = str(info.get("LSMinimumSystemVersion", ""))
        if not minimum:
            faults.append("Info.plist: no LSMinimumSystemVersion")
        else:
            faults += check_code(contents, cpu, minimum)
    finally:
        shutil.rmtree(work)
    return faults


def check_icon(path):
    try:
        with open(path, "rb") as f:
            entries = icns.read(f.read(), os.path.basename(path))
    except (OSError, icns.IcnsError) as e:
        return [f"the icon {os.path.basename(path)}: {e}"]
    faults, pictures = [], 0
    for kind, body in entries:
        side = {v.decode(): k for k, v in icns.PNG_TYPES.items()}.get(kind)
        if side is None:
            continue
        try:
            if png.decode_check(body, kind) != (side, side):
                faults.append(f"the icon's {kind} entry is not {side} x {side}")
            pictures += 1
        except (png.PngError, zlib.error) as e:
            faults.append(f"the icon's {kind} entry does not decode: {e}")
    if pictures == 0:
        faults.append("the icon holds no picture")
    # A second opinion from libicns, where it is installed.
    if shutil.which("icns2png"):
        out = tempfile.mkdtemp()
        try:
            run = subprocess.run(["icns2png", "-x", "-o", out, path], capture_output=True, text=True)
            made = [n for n in os.listdir(out) if n.endswith(".png")]
            if run.returncode != 0 or not made:
                faults.append(f"icns2png cannot open the icon: {run.stdout.strip()} {run.stderr.strip()}")
        finally:
            shutil.rmtree(out)
    return faults


def check_code(contents, cpu, minimum):
    faults, count = [], 0
    for folder, _, names in os.walk(contents):
        for name in sorted(names):
            path = os.path.join(folder, name)
            shown = os.path.relpath(path, contents)
            if os.path.islink(path) or not macho.is_macho(path):
                continue
            count += 1
            try:
                parts = macho.read(path)
            except macho.MachOError as e:
                faults.append(str(e))
                continue
            mine = [p for p in parts if p["cpu"] == cpu]
            if not mine:
                faults.append(f"{shown} holds no {cpu} code ({', '.join(p['cpu'] for p in parts)})")
                continue
            for part in mine:
                if part["minimum"] and macho.version_key(part["minimum"]) > macho.version_key(minimum):
                    faults.append(f"{shown} needs macOS {part['minimum']}, the plist says {minimum}")
                # Apple silicon runs no code without at least an ad-hoc signature.
                if cpu == "arm64" and not part["signed"]:
                    faults.append(f"{shown} carries no code signature, which Apple silicon requires")
    if count == 0:
        faults.append("the bundle holds no Mach-O program or library")
    return faults


if __name__ == "__main__":
    if len(sys.argv) != 4 or sys.argv[2] not in ("arm64", "x86_64"):
        raise SystemExit(__doc__.strip().splitlines()[-1].strip())
    found = check(*sys.argv[1:])
    for fault in found:
        print(f"{sys.argv[1]}: {fault}")
    sys.exit(1 if found else 0)
