#!/usr/bin/env bash
# Makes the release: publish/rootline/ (the program, simulate's worker, the content, a .desktop file and the icon)
# and publish/rootline-RID.tar.gz of it (RID: linux-x64 on 64-bit Linux). On 64-bit Linux with a C compiler both programs are compiled
# ahead of time to native code and need no .NET runtime; elsewhere they are published self-contained.
# Usage: ./publish.sh [--no-archive]
set -euo pipefail
cd "$(dirname "$0")"

archive=1
for arg in "$@"; do
  case "$arg" in
    --no-archive) archive=0 ;;
    *) echo "usage: ./publish.sh [--no-archive]" >&2; exit 2 ;;
  esac
done

case "$(uname -s)-$(uname -m)" in
  Linux-x86_64) rid=linux-x64 ;;
  Linux-aarch64) rid=linux-arm64 ;;
  Darwin-arm64) rid=osx-arm64 ;;
  Darwin-x86_64) rid=osx-x64 ;;
  *) echo "publish.sh: no release is made for $(uname -s) $(uname -m)" >&2; exit 1 ;;
esac

# The native compile links with the system's C compiler; clang is the SDK's first choice, gcc serves as well.
linker=""
if [ "$rid" = linux-x64 ]; then
  if command -v clang >/dev/null 2>&1; then linker=clang; elif command -v gcc >/dev/null 2>&1; then linker=gcc; fi
fi
if [ -n "$linker" ]; then
  how=(-p:PublishAot=true "-p:CppCompilerAndLinker=$linker")
else
  echo "publish.sh: no C compiler for a native build; publishing self-contained .NET programs" >&2
  how=(-p:PublishAot=false --self-contained)
fi

# The folder is publish/rootline whatever the machine (the tests and benchmarks look there); the archive names it.
out=publish/rootline
archive_name="rootline-$rid.tar.gz"
rm -rf "$out" "publish/$archive_name"
# Built apart from `dotnet build`'s output (publish/build), so neither build undoes the other's work.
for project in src/Desktop/Rootline.Desktop.csproj src/Worker/Rootline.Worker.csproj; do
  dotnet publish "$project" -c Release -r "$rid" "${how[@]}" --artifacts-path publish/build -o "$out" -nologo -v quiet
done
# Debug symbols stay out of the release.
find "$out" \( -name '*.dbg' -o -name '*.pdb' -o -name 'Rootline.*.xml' \) -delete

cp art/icon/rootline.png "$out/rootline.png"
cat > "$out/rootline.desktop" <<'DESKTOP'
[Desktop Entry]
Type=Application
Name=根系战棋
Name[en]=Rootline
Comment=自动战斗战棋：排兵布阵，看根系传递能力
Exec=rootline
Icon=rootline
Terminal=false
Categories=Game;StrategyGame;
DESKTOP

if [ "$archive" = 1 ]; then
  tar -C publish -czf "publish/$archive_name" rootline
  echo "published $out and publish/$archive_name"
else
  echo "published $out"
fi
