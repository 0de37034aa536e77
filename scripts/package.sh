#!/usr/bin/env bash
# Builds the packages a player downloads into dist/, none of which needs .NET installed:
#   holdout-<version>-linux-x64.tar.gz   natively compiled program, its Raylib library, README, licences
#   holdout_<version>_amd64.deb          the same under /usr/lib/holdout, a holdout command, menu entry, icon
#   holdout-<version>-win-x64.zip        Holdout.exe (self-contained, trimmed, one file) and raylib.dll
#   holdout-<version>-osx-arm64.tar.gz, holdout-<version>-osx-x64.tar.gz   the same for macOS
# usage: bash scripts/package.sh [all|linux]    linux: the Linux archive only (what CI checks)
# Installs what it lacks (zip, a C toolchain and zlib for the native compiler) with root or sudo.
set -euo pipefail
cd "$(dirname "$0")/.."

what=${1:-all}
case "$what" in
    all | linux) ;;
    *) echo "usage: bash scripts/package.sh [all|linux]" >&2; exit 2 ;;
esac

need=()
command -v dotnet >/dev/null 2>&1 || { echo "package: the .NET 10 SDK is missing; run bash scripts/setup.sh" >&2; exit 1; }
command -v tar >/dev/null 2>&1 || need+=(tar)
command -v gzip >/dev/null 2>&1 || need+=(gzip)
# The native compiler links with the system's C toolchain and zlib.
command -v clang >/dev/null 2>&1 || command -v gcc >/dev/null 2>&1 || need+=(gcc)
dpkg -s zlib1g-dev >/dev/null 2>&1 || need+=(zlib1g-dev)
if [ "$what" = all ]; then
    command -v zip >/dev/null 2>&1 || need+=(zip)
    command -v dpkg-deb >/dev/null 2>&1 || need+=(dpkg)
fi
if ((${#need[@]})); then
    if ! command -v apt-get >/dev/null 2>&1; then
        echo "package: please install: ${need[*]}" >&2
        exit 1
    fi
    sudo=""
    if [ "$(id -u)" -ne 0 ]; then sudo="sudo"; fi
    $sudo apt-get update -qq
    $sudo env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
fi

project=src/Holdout.Desktop/Holdout.Desktop.csproj
version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
packs=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
runtime_version=$(dotnet msbuild "$project" -nologo -getProperty:BundledNETCoreAppPackageVersion)
dist=$(pwd)/dist
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"

# Builds the program for one system into $work/publish-<rid>.
publish() {
    local rid=$1
    shift
    echo "package: building $rid"
    dotnet publish "$project" -c Release -r "$rid" -nologo -v quiet -o "$work/publish-$rid" "$@" >"$work/publish-$rid.log" 2>&1 || {
        cat "$work/publish-$rid.log" >&2
        echo "package: the $rid build failed" >&2
        exit 1
    }
}

# The program's files from publish folder $1 into folder $2, the program itself named $3: everything
# but debug symbols and documentation comments.
program() {
    local from=$1 to=$2 exe=$3 f
    mkdir -p "$to"
    for f in "$from"/*; do
        case "$f" in
            *.pdb | *.dbg | *.xml) ;;
            */Holdout | */Holdout.exe) install -m 0755 "$f" "$to/$exe" ;;
            *) install -m 0644 "$f" "$to/" ;;
        esac
    done
}

# README and licence texts beside the program, in folder $1, for the runtime pack $2.
notices() {
    local folder=$1 pack=$2
    sed "s/@VERSION@/$version/" packaging/README.txt >"$folder/README.txt"
    mkdir -p "$folder/licenses"
    cp packaging/licenses/raylib.txt packaging/licenses/Raylib-cs.txt "$folder/licenses/"
    { cat "$packs/jitter2/2.13.0/LICENSE"; echo; echo; cat "$packs/jitter2/2.13.0/THIRD-PARTY-NOTICES.txt"; } >"$folder/licenses/Jitter2.txt"
    pack="$packs/$pack/$runtime_version"
    { echo ".NET runtime $runtime_version"; echo; cat "$pack/LICENSE.TXT"; } >"$folder/licenses/dotnet-runtime.txt"
    install -m 0644 "$pack/THIRD-PARTY-NOTICES.TXT" "$folder/licenses/dotnet-runtime-third-party-notices.txt"
}

# Linux: natively compiled. It reaches the menu's first frame in about a third of the time of the
# trimmed self-contained single file (0.4-0.7 s against 1.4-1.8 s here) at 13 MB against 21 MB.
linux_name=holdout-$version-linux-x64
publish linux-x64 -p:PublishAot=true -p:StripSymbols=true
linux=$work/$linux_name
program "$work/publish-linux-x64" "$linux" holdout
notices "$linux" microsoft.netcore.app.runtime.nativeaot.linux-x64
tar -C "$work" --owner=0 --group=0 -czf "$dist/$linux_name.tar.gz" "$linux_name"
echo "package: $dist/$linux_name.tar.gz"
if [ "$what" = linux ]; then exit 0; fi

# Debian package: the program under /usr/lib/holdout, the command in /usr/bin (on every path, root's too).
deb=$work/deb
mkdir -p "$deb/DEBIAN" "$deb/usr/lib/holdout" "$deb/usr/bin" "$deb/usr/share/applications" \
    "$deb/usr/share/icons/hicolor/256x256/apps" "$deb/usr/share/doc/holdout"
program "$work/publish-linux-x64" "$deb/usr/lib/holdout" holdout
ln -s ../lib/holdout/holdout "$deb/usr/bin/holdout"
install -m 0644 packaging/holdout.desktop "$deb/usr/share/applications/holdout.desktop"
"$linux/holdout" --export-icon "$deb/usr/share/icons/hicolor/256x256/apps/holdout.png" >/dev/null
chmod 0644 "$deb/usr/share/icons/hicolor/256x256/apps/holdout.png"
for f in "$linux"/licenses/*; do { echo "== $(basename "$f")"; cat "$f"; echo; }; done >"$deb/usr/share/doc/holdout/copyright"
install -m 0644 "$linux/README.txt" "$deb/usr/share/doc/holdout/README.txt"
size=$(du -sk --exclude=DEBIAN "$deb" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" packaging/control >"$deb/DEBIAN/control"
find "$deb" -type d -exec chmod 0755 {} +
dpkg-deb --root-owner-group -Zxz --build "$deb" "$dist/holdout_${version}_amd64.deb" >/dev/null
echo "package: $dist/holdout_${version}_amd64.deb"

# Windows and macOS: self-contained, trimmed and in one file (the native compiler builds only for the
# system it runs on).
for rid in win-x64 osx-arm64 osx-x64; do
    publish "$rid" --self-contained -p:PublishTrimmed=true -p:PublishSingleFile=true -p:DebugType=none
    name=holdout-$version-$rid
    folder=$work/$name
    if [ "$rid" = win-x64 ]; then
        program "$work/publish-$rid" "$folder" Holdout.exe
        notices "$folder" "microsoft.netcore.app.runtime.$rid"
        sed -i 's/$/\r/' "$folder/README.txt"
        rm -f "$dist/$name.zip"
        (cd "$work" && zip -qr -X "$dist/$name.zip" "$name")
        echo "package: $dist/$name.zip"
    else
        program "$work/publish-$rid" "$folder" holdout
        notices "$folder" "microsoft.netcore.app.runtime.$rid"
        tar -C "$work" --owner=0 --group=0 -czf "$dist/$name.tar.gz" "$name"
        echo "package: $dist/$name.tar.gz"
    fi
done
