#!/usr/bin/env bash
# Checks the artifacts tools/release.sh wrote, as far as a Linux machine can:
#   every one is listed in SHA256SUMS and reports VERSION and this commit;
#   Linux: install.sh into a temporary HOME, the menu entry valid, the installed game starts and draws
#     (tools/smoke.sh), uninstall.sh leaves the HOME as it found it;
#   Windows, under Wine in a prefix of its own: a windowed program (PE subsystem 2, GUI), the headless
#     summary, a windowed run whose screenshot passes the smoke check, the data folder in AppData\Local;
#   macOS: the bundle's Info.plist, its executable for the right processor, its icon;
#   a run recorded on Linux replays on Windows to the same summary line, and the other way round.
# Usage: tools/release-check.sh OUTDIR VERSION. Needs wine, xvfb-run, desktop-file-validate, unzip, python3.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"
dist="$(cd "${1:?Usage: tools/release-check.sh OUTDIR VERSION}" && pwd)"
version="${2:?Usage: tools/release-check.sh OUTDIR VERSION}"
commit="$(git rev-parse --short=12 HEAD 2>/dev/null || echo unknown)"
expected="Snakeline $version (commit $commit)"
# The windowed runs are long enough for their recordings to cross a few blocks and gaps.
seconds=15

work="$(mktemp -d)"
trap 'wineserver -k 2>/dev/null || true; rm -rf "$work"' EXIT
fail() { echo "release-check: $*" >&2; exit 1; }
ok() { echo "release-check: ok: $*"; }
summary() { grep -a '^frames=' "$1" | tail -1 | tr -d '\r'; }
same() { # what, expected, actual
  [ -n "$2" ] && [ "$2" = "$3" ] || fail "$1 differ:
  expected: $2
  actual:   $3"
}

(cd "$dist" && sha256sum --quiet -c SHA256SUMS) || fail "SHA256SUMS does not match the files"
for artifact in linux-x64.tar.gz linux-x64-symbols.tar.gz win-x64.zip osx-arm64.zip osx-x64.zip; do
  [ -s "$dist/snakeline-$version-$artifact" ] || fail "snakeline-$version-$artifact is missing"
  grep -q " snakeline-$version-$artifact\$" "$dist/SHA256SUMS" || fail "SHA256SUMS does not list snakeline-$version-$artifact"
done
ok "every artifact is there and matches SHA256SUMS"

# Linux: install, start, uninstall, in a HOME of its own.
home="$work/home"
mkdir -p "$home" "$work/linux"
tar -xzf "$dist/snakeline-$version-linux-x64.tar.gz" -C "$work/linux"
unpacked="$work/linux/snakeline-$version-linux-x64/snakeline"
before="$(cd "$home" && find . | sort)"
HOME="$home" XDG_DATA_HOME="" sh "$(dirname "$unpacked")/install.sh"
game="$home/.local/bin/snakeline"
[ -x "$game" ] || fail "install.sh left no $game"
entry="$home/.local/share/applications/snakeline.desktop"
desktop-file-validate "$entry" || fail "desktop-file-validate refused $entry"
grep -qx "Exec=$home/.local/lib/snakeline/snakeline" "$entry" || fail "the menu entry does not start the installed game"
[ -s "$home/.local/share/icons/hicolor/256x256/apps/snakeline.png" ] || fail "no 256x256 icon installed"
same "the Linux build's version line and the expected one" "$expected" "$(HOME="$home" "$game" --version)"
# The shader cache and such belong to the drivers, not to the install: kept out of the HOME.
HOME="$home" XDG_CACHE_HOME="$work/cache" SMOKE_GAME="$game" SMOKE_SECONDS="$seconds" bash tools/smoke.sh --autoplay --record "$work/linux.slrec" \
  < /dev/null > "$work/linux-window.txt" 2> "$work/linux-window.err" || { tail -20 "$work/linux-window.err"; cat "$work/linux-window.txt"; fail "the installed game did not start and draw"; }
linux_window="$(summary "$work/linux-window.txt")"
HOME="$home" sh "$home/.local/lib/snakeline/uninstall.sh"
after="$(cd "$home" && find . | sort)"
same "the HOME before install.sh and after uninstall.sh" "$before" "$after"
ok "Linux: installed, menu entry valid, started and drew, uninstalled without a trace"

# Windows under Wine, in a prefix of its own and a virtual display.
export WINEPREFIX="$work/wine" WINEDEBUG=-all
mkdir -p "$work/win"
(cd "$work/win" && unzip -q "$dist/snakeline-$version-win-x64.zip")
exe="$work/win/snakeline-$version-win-x64/snakeline.exe"
[ -f "$exe" ] || fail "the Windows zip holds no snakeline-$version-win-x64/snakeline.exe"
subsystem="$(python3 -c 'import struct,sys; b=open(sys.argv[1],"rb").read(); pe=struct.unpack_from("<I",b,0x3c)[0]; assert b[pe:pe+4]==b"PE\0\0"; print(struct.unpack_from("<H",b,pe+0x5c)[0])' "$exe")"
[ "$subsystem" = 2 ] || fail "snakeline.exe's PE subsystem is $subsystem, not 2 (a windowed program)"
python3 - "$exe" <<'EOF' || fail "snakeline.exe carries no icon"
import struct, sys
b = open(sys.argv[1], "rb").read()
pe = struct.unpack_from("<I", b, 0x3c)[0]
opt = pe + 24
magic = struct.unpack_from("<H", b, opt)[0]
dirs = opt + (112 if magic == 0x20B else 96)
rva, size = struct.unpack_from("<II", b, dirs + 2 * 8)  # the resource table
sections = opt + struct.unpack_from("<H", b, pe + 20)[0]
for i in range(struct.unpack_from("<H", b, pe + 6)[0]):
    va, vs, raw = struct.unpack_from("<I", b, sections + 40 * i + 12)[0], struct.unpack_from("<I", b, sections + 40 * i + 8)[0], struct.unpack_from("<I", b, sections + 40 * i + 20)[0]
    if va <= rva < va + vs:
        base = raw + rva - va
        named, ids = struct.unpack_from("<HH", b, base + 12)
        types = [struct.unpack_from("<I", b, base + 16 + 8 * k)[0] for k in range(named, named + ids)]
        sys.exit(0 if 3 in types and 14 in types else 1)  # RT_ICON and RT_GROUP_ICON
sys.exit(1)
EOF
wineboot -i > "$work/wineboot.txt" 2>&1 || { cat "$work/wineboot.txt"; fail "wineboot could not make the prefix"; }
same "the Windows build's version line and the expected one" "$expected" "$(wine "$exe" --version < /dev/null | tr -d '\r')"
# The same seed plays the same game on both systems.
wine "$exe" --headless --autoplay --seconds 60 --seed 7 < /dev/null > "$work/win-headless.txt" 2> "$work/win-headless.err" ||
  { tail -20 "$work/win-headless.err"; fail "the Windows build's headless run failed"; }
same "the headless summaries of Linux and Windows" \
  "$("$unpacked" --headless --autoplay --seconds 60 --seed 7 --data-dir "$work/linux-data" < /dev/null 2> /dev/null)" "$(summary "$work/win-headless.txt")"
saves="$(find "$WINEPREFIX/drive_c/users" -path '*/AppData/Local/Snakeline/snakeline.log' | head -1)"
[ -n "$saves" ] || fail "the Windows build kept no log in AppData\\Local\\Snakeline"
head -1 "$saves" | tr -d '\r' | grep -qxF "$expected" || fail "the Windows log does not start with the version line"
# Wine's desktop process keeps the display it was started with: the runs so far had none, the windowed
# one gets a virtual display of its own, so the prefix's server starts afresh.
wineserver -k 2>/dev/null || true
wineserver -w
printf '#!/bin/sh\nexec wine "%s" "$@"\n' "$exe" > "$work/snakeline-wine"
chmod +x "$work/snakeline-wine"
SMOKE_GAME="$work/snakeline-wine" SMOKE_SECONDS="$seconds" bash tools/smoke.sh --autoplay --record "$work/win.slrec" < /dev/null > "$work/win-window.txt" 2> "$work/win-window.err" ||
  { tail -20 "$work/win-window.err"; cat "$work/win-window.txt"; fail "the Windows build did not start and draw under Wine"; }
win_window="$(summary "$work/win-window.txt")"
ok "Windows: subsystem $subsystem (GUI), icon, summary as on Linux, screenshot drawn, data in ${saves#"$WINEPREFIX/"}"

# Recordings cross systems: each replays on the other to the summary of the run it recorded.
same "the Linux window's summary and its replay on Windows" "$linux_window" \
  "$(wine "$exe" --headless --replay "$work/linux.slrec" < /dev/null 2> /dev/null | tr -d '\r')"
same "the Windows window's summary and its replay on Linux" "$win_window" \
  "$("$unpacked" --headless --replay "$work/win.slrec" < /dev/null 2> /dev/null)"
ok "recordings replay across systems: $linux_window"

# macOS: what a Mac needs of the bundle.
for rid in osx-arm64 osx-x64; do
  mkdir -p "$work/$rid"
  (cd "$work/$rid" && unzip -q "$dist/snakeline-$version-$rid.zip")
  python3 - "$work/$rid/Snakeline.app" "$version" "$rid" <<'EOF' || fail "$rid: the bundle is not as a Mac needs it"
import os, plistlib, struct, sys
app, version, rid = sys.argv[1:]
info = plistlib.load(open(os.path.join(app, "Contents", "Info.plist"), "rb"))
short = version.split("-")[0]
want = {"CFBundleIdentifier": "com.snakeline.game", "CFBundleName": "Snakeline", "CFBundlePackageType": "APPL",
        "CFBundleShortVersionString": short, "CFBundleVersion": short}
for key, value in want.items():
    assert info.get(key) == value, f"{key} is {info.get(key)!r}, not {value!r}"
assert info.get("LSMinimumSystemVersion"), "no LSMinimumSystemVersion"
exe = os.path.join(app, "Contents", "MacOS", info["CFBundleExecutable"])
assert os.access(exe, os.X_OK), f"{exe} is not executable"
cpu = struct.unpack_from("<I", open(exe, "rb").read(8), 4)[0]
assert cpu == {"osx-arm64": 0x0100000C, "osx-x64": 0x01000007}[rid], f"the executable is for CPU {cpu:#x}"
icon = os.path.join(app, "Contents", "Resources", info["CFBundleIconFile"] + ".icns")
data = open(icon, "rb").read()
assert data[:4] == b"icns" and struct.unpack(">I", data[4:8])[0] == len(data), f"{icon} is not an icns file"
dll = open(os.path.join(app, "Contents", "MacOS", "snakeline.dll"), "rb").read()
assert version.encode() in dll, "snakeline.dll does not carry the version"
EOF
done
ok "macOS: both bundles have their Info.plist, executable and icon"
