#!/usr/bin/env python3
"""Checks a player's archive without running it: the name carries the version and system, and inside are the
executable (built for that system and processor, with its icon), the resources, the natives that system loads,
the README and the notices, and none of the balance report's chart libraries.

    check-archive.py ARCHIVE VERSION
"""
import io
import os
import re
import struct
import sys
import tarfile
import zipfile

NATIVES = {
    'linux-x64': ['libraylib.so', 'libe_sqlite3.so'],
    'win-x64': ['raylib.dll', 'e_sqlite3.dll'],
    'osx-arm64': ['libraylib.dylib', 'libe_sqlite3.dylib'],
    'osx-x64': ['libraylib.dylib', 'libe_sqlite3.dylib'],
}
CHART_LIBRARIES = re.compile(r'(SkiaSharp|HarfBuzzSharp|ScottPlot)', re.I)


def entries(path):
    """Each file's path and bytes."""
    if path.endswith('.zip'):
        with zipfile.ZipFile(path) as z:
            return {i.filename: (z.read(i), i.external_attr >> 16) for i in z.infolist() if not i.is_dir()}
    with tarfile.open(path, 'r:gz') as t:
        return {m.name: (t.extractfile(m).read(), m.mode) for m in t.getmembers() if m.isfile()}


def elf_x64(data):
    return data[:4] == b'\x7fELF' and struct.unpack_from('<H', data, 18)[0] == 0x3E


def pe_x64_with_icon(data):
    if data[:2] != b'MZ':
        return 'not a Windows executable'
    pe = struct.unpack_from('<I', data, 0x3C)[0]
    if struct.unpack_from('<H', data, pe + 4)[0] != 0x8664:
        return 'not built for x64'
    subsystem = struct.unpack_from('<H', data, pe + 24 + 68)[0]
    if subsystem != 2:
        return f'a console program (subsystem {subsystem}): a player would get a console window behind the game'
    sections, opt = struct.unpack_from('<H', data, pe + 6)[0], struct.unpack_from('<H', data, pe + 20)[0]
    rva = struct.unpack_from('<I', data, pe + 24 + 112 + 16)[0]
    table = pe + 24 + opt
    for i in range(sections):
        _, vsize, va, rawsize, rawptr = struct.unpack_from('<8sIIII', data, table + 40 * i)
        if va <= rva < va + max(vsize, rawsize):
            base = rawptr + rva - va
            named, ids = struct.unpack_from('<HH', data, base + 12)
            kinds = {struct.unpack_from('<I', data, base + 16 + 8 * k)[0] for k in range(named + ids)}
            return None if {3, 14} <= kinds else 'no icon among its resources'
    return 'no resources (no icon)'


def macho(data, cpu):
    if struct.unpack_from('<I', data, 0)[0] != 0xFEEDFACF:
        return 'not a 64-bit Mach-O executable'
    if struct.unpack_from('<i', data, 4)[0] != cpu:
        return f'built for the wrong processor (cpu type {struct.unpack_from("<i", data, 4)[0]})'
    ncmds, off = struct.unpack_from('<I', data, 16)[0], 32
    for _ in range(ncmds):
        cmd, size = struct.unpack_from('<II', data, off)
        if cmd == 0x1D:
            return None
        off += size
    return 'not signed (macOS on Apple silicon refuses to start an unsigned executable)'


def main():
    archive, version = sys.argv[1], sys.argv[2]
    name = os.path.basename(archive)
    m = re.fullmatch(rf'Farmstack-{re.escape(version)}-(linux-x64|win-x64|osx-arm64|osx-x64)\.(tar\.gz|zip)', name)
    if not m:
        sys.exit(f'{name}: not named Farmstack-{version}-RID.tar.gz / .zip')
    rid = m.group(1)
    if (m.group(2) == 'zip') != rid.startswith('win'):
        sys.exit(f'{name}: Windows packages are .zip, the others .tar.gz')
    files = entries(archive)
    top = f'Farmstack-{version}-{rid}/'
    problems = [f'{p} is outside {top}' for p in files if not p.startswith(top)]
    game = top + ('Farmstack.app/Contents/MacOS/' if rid.startswith('osx') else '')
    exe = game + ('Farmstack.exe' if rid.startswith('win') else 'Farmstack')
    need = [exe, game + 'resources/Tovrin/Settings.json', game + 'resources/Tovrin/Notifications.json',
            top + 'README.txt', top + 'THIRD-PARTY-NOTICES.txt'] + [game + n for n in NATIVES[rid]]
    if rid.startswith('osx'):
        need += [top + 'Farmstack.app/Contents/Info.plist', top + 'Farmstack.app/Contents/Resources/Farmstack.icns']
    if rid.startswith('linux'):
        need += [top + 'farmstack.desktop', top + 'farmstack.png', top + 'install-desktop-entry.sh']
    problems += [f'{p} is missing' for p in need if p not in files]
    problems += [f'{p} is a chart library, which a player does not need' for p in files if CHART_LIBRARIES.search(p)]
    if exe in files:
        data, mode = files[exe]
        if not rid.startswith('win') and not mode & 0o100:
            problems.append(f'{exe} is not executable')
        why = (None if elf_x64(data) else 'not an x64 Linux executable') if rid == 'linux-x64' else \
            pe_x64_with_icon(data) if rid == 'win-x64' else macho(data, 0x0100000C if rid == 'osx-arm64' else 0x01000007)
        if why:
            problems.append(f'{exe}: {why}')
    if rid.startswith('osx') and top + 'Farmstack.app/Contents/Info.plist' in files:
        plist = files[top + 'Farmstack.app/Contents/Info.plist'][0].decode()
        for key, value in (('CFBundleExecutable', 'Farmstack'), ('CFBundleShortVersionString', version),
                           ('CFBundleIconFile', 'Farmstack.icns')):
            if not re.search(rf'<key>{key}</key>\s*<string>{re.escape(value)}</string>', plist):
                problems.append(f'Info.plist does not give {key} = {value}')
    notices = files.get(top + 'THIRD-PARTY-NOTICES.txt', (b'', 0))[0].decode()
    for shipped in ('Raylib-cs', 'raylib', 'SQLite', 'SQLitePCLRaw', 'Microsoft.Data.Sqlite', 'The .NET runtime'):
        if shipped not in notices:
            problems.append(f'THIRD-PARTY-NOTICES.txt does not name {shipped}')
    readme = files.get(top + 'README.txt', (b'', 0))[0].decode()
    if f'Farmstack {version}' not in readme:
        problems.append('README.txt does not name the version')
    size = os.path.getsize(archive) / 1e6
    if problems:
        sys.exit(f'{name}:\n  ' + '\n  '.join(problems))
    print(f'ok: {name} ({size:.1f} MB, {len(files)} files, {sum(len(d) for d, _ in files.values()) / 1e6:.1f} MB unpacked)')


if __name__ == '__main__':
    main()
