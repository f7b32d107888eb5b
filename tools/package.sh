#!/usr/bin/env bash
# Makes the players' packages: one self-contained archive per system, named Farmstack-VERSION-RID, in OUT
# (default dist/). The build runs on a copy of the source (the files git knows, committed or not), so it never
# touches the tree's own bin/ and obj/, and a package build and a developer's build can run side by side.
#
#   tools/package.sh [OUT] [RID ...]     RIDs: linux-x64 win-x64 osx-arm64 osx-x64 (default: all four)
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=${1:-$root/dist}
shift || true
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
mkdir -p "$out"
out=$(cd "$out" && pwd)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
command -v python3 >/dev/null || { echo "package.sh: python3 is needed to lay out the archives" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
src="$work/src"
mkdir -p "$src"
(cd "$root" && git ls-files -z --cached --others --exclude-standard \
    | while IFS= read -r -d '' f; do [ -e "$f" ] && printf '%s\0' "$f"; done \
    | tar --null -T - -cf -) | tar -xf - -C "$src"

version=$(dotnet msbuild "$src/desktop/Farmstack.Desktop.csproj" -getProperty:Version)
[[ "$version" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "package.sh: no usable version in Directory.Build.props (got '$version')" >&2; exit 1; }
echo "Farmstack $version: packaging ${rids[*]} into $out"

for rid in "${rids[@]}"; do
    case "$rid" in linux-x64|win-x64|osx-arm64|osx-x64) ;; *) echo "package.sh: unknown system '$rid'" >&2; exit 2 ;; esac
    published="$work/publish/$rid"
    dotnet publish "$src/desktop/Farmstack.Desktop.csproj" -c Release -r "$rid" -p:FarmstackPlayerPackage=true \
        -o "$published" -v quiet -nologo -clp:ErrorsOnly
    python3 "$root/tools/packaging/assemble.py" "$rid" "$version" "$published" "$src" "$out"
done
