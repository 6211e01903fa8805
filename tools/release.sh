#!/usr/bin/env bash
# Builds every release artifact of one version into OUTDIR (default dist/):
#   snakeline-VERSION-linux-x64.tar.gz          the native build, its menu entry, icons, install.sh
#   snakeline-VERSION-linux-x64-symbols.tar.gz  its debug symbols, apart
#   snakeline-VERSION-win-x64.zip               one folder with snakeline.exe, a windowed program
#   snakeline-VERSION-osx-arm64.zip, -osx-x64.zip   Snakeline.app
#   SHA256SUMS
# Usage: tools/release.sh VERSION [OUTDIR]. Needs the .NET SDK, gcc or clang (the Linux build is compiled
# ahead of time), zip, and Debian's fonts-dejavu-core, whose bold face every build carries.
set -euo pipefail
cd "$(dirname "$0")/.."
root="$PWD"

version="${1:-}"
if ! [[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+(-[0-9A-Za-z.-]+)?$ ]]; then
  echo "Usage: tools/release.sh VERSION [OUTDIR]   (VERSION like 1.2.0 or 1.2.0-rc.1)" >&2
  exit 2
fi
short_version="${version%%-*}"
out="${2:-dist}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
font=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
font_license=/usr/share/doc/fonts-dejavu-core/copyright
for need in "$font" "$font_license"; do
  [ -f "$need" ] || { echo "release: $need is missing (apt-get install fonts-dejavu-core)" >&2; exit 1; }
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
# Archives list their files in one order with one owner, dated at the commit, so that a build of the
# same commit packs the same way.
export SOURCE_DATE_EPOCH="${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}"
stamp() { find "$1" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +; }
zip_folder() { # folder (inside its parent), archive
  stamp "$1"
  (cd "$(dirname "$1")" && find "$(basename "$1")" | LC_ALL=C sort | zip -q -X -y "$2" -@)
}
tar_folder() { # folder (inside its parent), archive
  tar -C "$(dirname "$1")" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$SOURCE_DATE_EPOCH" \
    -czf "$2" "$(basename "$1")"
}

echo "release: icons"
dotnet run --project tools/Snakeline.Icons -c Release -- "$work/icons" < /dev/null > /dev/null

publish() { # runtime, folder, extra properties...
  local rid="$1" dir="$2"
  shift 2
  echo "release: $rid"
  dotnet publish src/Snakeline.Desktop -c Release -r "$rid" -o "$dir" --nologo -v quiet \
    -p:Version="$version" "$@" < /dev/null
  mkdir -p "$dir/Fonts"
  cp "$font" "$dir/Fonts/"
  cp "$font_license" "$dir/Fonts/DejaVu-LICENSE.txt"
}

rm -f "$out"/snakeline-"$version"-* "$out/SHA256SUMS"

# Linux: the native build and what install.sh puts in place; the symbols in an archive of their own.
name="snakeline-$version-linux-x64"
linux="$work/linux/$name"
publish linux-x64 "$linux"
mkdir -p "$work/symbols/$name-symbols"
mv "$linux"/*.dbg "$linux"/*.pdb "$work/symbols/$name-symbols/"
mkdir -p "$linux/share/icons"
cp -R "$work/icons/hicolor" "$linux/share/icons/"
cp tools/release/linux/snakeline.desktop "$linux/share/"
cp tools/release/linux/install.sh tools/release/linux/uninstall.sh "$linux/"
chmod 755 "$linux/install.sh" "$linux/uninstall.sh" "$linux/snakeline"
tar_folder "$linux" "$out/$name.tar.gz"
tar_folder "$work/symbols/$name-symbols" "$out/$name-symbols.tar.gz"

# Windows: the JIT build with the icon in the executable, one folder in the zip.
name="snakeline-$version-win-x64"
publish win-x64 "$work/win/$name" -p:WindowsIcon="$work/icons/snakeline.ico"
rm -f "$work/win/$name"/*.pdb
zip_folder "$work/win/$name" "$out/$name.zip"

# macOS: Snakeline.app, the executable and its runtime in Contents/MacOS.
for rid in osx-arm64 osx-x64; do
  name="snakeline-$version-$rid"
  app="$work/$rid/Snakeline.app"
  publish "$rid" "$app/Contents/MacOS"
  rm -f "$app/Contents/MacOS"/*.pdb
  mkdir -p "$app/Contents/Resources"
  cp "$work/icons/Snakeline.icns" "$app/Contents/Resources/"
  sed -e "s/@VERSION@/$version/g" -e "s/@SHORT_VERSION@/$short_version/g" tools/release/macos/Info.plist > "$app/Contents/Info.plist"
  printf 'APPL????' > "$app/Contents/PkgInfo"
  chmod 755 "$app/Contents/MacOS/snakeline"
  zip_folder "$app" "$out/$name.zip"
done

(cd "$out" && sha256sum snakeline-"$version"-* > SHA256SUMS)
echo "release: $version from commit $(git -C "$root" rev-parse --short=12 HEAD 2>/dev/null || echo unknown), in $out:"
(cd "$out" && ls -l snakeline-"$version"-* SHA256SUMS | awk '{ printf "  %12d  %s\n", $5, $9 }')
