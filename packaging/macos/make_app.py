#!/usr/bin/env python3
"""Turns a published macOS build in APP/Contents/MacOS into the app bundle Finder opens: Contents/Info.plist,
the game's icon as Contents/Resources/Plumora.icns and Contents/PkgInfo. The oldest macOS the bundle claims
(LSMinimumSystemVersion) is the newest minimum that any of its programs and libraries declares, since the app cannot
start where one of them cannot load.

    make_app.py APP VERSION ICON.png CPU     CPU is arm64 or x86_64; prints the minimum macOS it found
"""

import os
import plistlib
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import icns  # noqa: E402
import macho  # noqa: E402
import png  # noqa: E402

IDENTIFIER = "com.plumora.game"
EXECUTABLE = "Plumora"
ICON = "Plumora.icns"
# Below this no build of .NET 10 runs at all, whatever the libraries say.
FLOOR = "12.0"


def mach_o_files(root):
    for folder, _, names in os.walk(root):
        for name in sorted(names):
            path = os.path.join(folder, name)
            if not os.path.islink(path) and macho.is_macho(path):
                yield path


def minimum_macos(root, cpu):
    """The newest minimum declared by the Mach-O files under root, each checked to be built for cpu."""
    newest, found = FLOOR, 0
    for path in mach_o_files(root):
        for part in macho.read(path):
            if part["cpu"] != cpu:
                continue
            found += 1
            if part["minimum"] and macho.version_key(part["minimum"]) > macho.version_key(newest):
                newest = part["minimum"]
        if all(part["cpu"] != cpu for part in macho.read(path)):
            raise SystemExit(f"make_app.py: {path} holds no {cpu} code")
    if found == 0:
        raise SystemExit(f"make_app.py: no {cpu} program or library under {root}")
    return newest


def main(app, version, icon_png, cpu):
    contents = os.path.join(app, "Contents")
    program = os.path.join(contents, "MacOS", EXECUTABLE)
    if not os.path.isfile(program):
        raise SystemExit(f"make_app.py: the build has no {program}")
    with open(icon_png, "rb") as f:
        picture = f.read()
    side = png.size(picture, icon_png)
    if side[0] != side[1] or side[0] not in icns.PNG_TYPES:
        raise SystemExit(f"make_app.py: {icon_png} is {side[0]} x {side[1]}; the icon must be a square icns knows")
    minimum = minimum_macos(contents, cpu)

    resources = os.path.join(contents, "Resources")
    os.makedirs(resources, exist_ok=True)
    with open(os.path.join(resources, ICON), "wb") as f:
        f.write(icns.write({side[0]: picture}))
    info = {
        "CFBundleDevelopmentRegion": "en",
        "CFBundleDisplayName": "Plumora",
        "CFBundleExecutable": EXECUTABLE,
        "CFBundleIconFile": ICON,
        "CFBundleIdentifier": IDENTIFIER,
        "CFBundleInfoDictionaryVersion": "6.0",
        "CFBundleName": "Plumora",
        "CFBundlePackageType": "APPL",
        "CFBundleShortVersionString": version,
        "CFBundleVersion": version,
        "LSApplicationCategoryType": "public.app-category.puzzle-games",
        "LSMinimumSystemVersion": minimum,
        "NSHighResolutionCapable": True,
    }
    with open(os.path.join(contents, "Info.plist"), "wb") as f:
        plistlib.dump(info, f)
    with open(os.path.join(contents, "PkgInfo"), "w", encoding="ascii") as f:
        f.write("APPL????")
    os.chmod(program, 0o755)
    print(minimum)


if __name__ == "__main__":
    if len(sys.argv) != 5 or sys.argv[4] not in ("arm64", "x86_64"):
        raise SystemExit(__doc__.strip().splitlines()[-1].strip())
    main(*sys.argv[1:])
