#!/usr/bin/env python3
"""Turns one published build of the game into a player's archive: the game laid out as its system expects
(a folder on Linux and Windows, a .app bundle on macOS), a README for players, the notices of everything bundled,
and the icon where the system looks for it. Called by tools/package.sh once per system.

    assemble.py RID VERSION PUBLISHED_DIR SOURCE_DIR OUT_DIR

Archives are reproducible from the same inputs: entries sorted, times and owners fixed, gzip without a name.
"""
import gzip
import io
import json
import os
import re
import sys
import tarfile
import zipfile

HERE = os.path.dirname(os.path.abspath(__file__))
# One fixed time for every entry (2026-01-01), so two runs on the same build give the same bytes.
STAMP = 1767225600

# What a package carries inside it that its own licence line does not cover.
BUNDLED_INSIDE = {
    'Raylib-cs': [
        ('raylib (the native library libraylib / raylib.dll)', 'Copyright (c) 2013-2024 Ramon Santamaria (@raysan5)', 'Zlib',
         'raylib in turn contains GLFW (zlib licence) and single-file libraries such as miniaudio and stb '
         '(public domain or MIT), under the same terms as raylib.'),
    ],
    'SQLitePCLRaw.lib.e_sqlite3': [
        ('SQLite (the native library e_sqlite3)', 'The SQLite authors', None,
         'SQLite is in the public domain: "The author disclaims copyright to this source code."'),
    ],
}


def fail(message):
    sys.exit(f'assemble.py: {message}')


def read(path):
    with open(path, encoding='utf-8') as f:
        return f.read()


def nuspec_fields(folder, package_id):
    path = next((os.path.join(folder, n) for n in os.listdir(folder) if n.lower().endswith('.nuspec')), None)
    if path is None:
        fail(f'no .nuspec in {folder}')
    text = read(path)
    def field(name):
        m = re.search(rf'<{name}(?:\s[^>]*)?>(.*?)</{name}>', text, re.S)
        return m.group(1).strip() if m else ''
    return {'authors': field('authors'), 'copyright': field('copyright'), 'license': field('license'),
            'url': field('projectUrl')}


def licence_text(expression):
    path = os.path.join(HERE, 'licences', f'{expression}.txt')
    if not os.path.exists(path):
        fail(f'no licence text for "{expression}" in tools/packaging/licences/ (add one before shipping it)')
    return read(path).rstrip() + '\n'


def notices(rid, source):
    """THIRD-PARTY-NOTICES.txt from what the build actually shipped (its deps.json), read from the packages' own data."""
    deps_path = os.path.join(source, 'desktop', 'obj', 'Release', 'net10.0', rid, 'Farmstack.deps.json')
    assets = json.loads(read(os.path.join(source, 'desktop', 'obj', 'project.assets.json')))
    packages_root = next(iter(assets['packageFolders']))
    deps = json.loads(read(deps_path))
    target = deps['targets'][deps['runtimeTarget']['name']]
    out = io.StringIO()
    out.write('Farmstack bundles the following software. Each is listed with its copyright and licence; the full\n'
              'text of each licence follows the list.\n\n')
    used = set()
    runtime_pack = None
    for name, entry in sorted(target.items(), key=lambda kv: kv[0].lower()):
        lib = deps['libraries'][name]
        if lib['type'] == 'runtimepack':
            runtime_pack = name
            continue
        if lib['type'] != 'package' or not (entry.get('runtime') or entry.get('native')):
            continue
        package_id, version = name.split('/')
        info = nuspec_fields(os.path.join(packages_root, lib['path']), package_id)
        if not info['license']:
            fail(f'{name} declares no licence expression; check it by hand before shipping it')
        used.add(info['license'])
        out.write(f'* {package_id} {version}\n')
        out.write(f'  {info["copyright"] or "Copyright (c) the " + info["authors"] + " authors"}\n')
        out.write(f'  Licence: {info["license"]}{"  " + info["url"] if info["url"] else ""}\n')
        for what, holder, licence, note in BUNDLED_INSIDE.get(package_id, []):
            out.write(f'  Contains {what}: {holder}. Licence: {licence or "public domain"}. {note}\n')
            if licence:
                used.add(licence)
        out.write('\n')
    if runtime_pack is None:
        fail('the build carries no .NET runtime pack: is it self-contained?')
    pack_id, pack_version = runtime_pack.removeprefix('runtimepack.').split('/')
    pack_dir = os.path.join(packages_root, pack_id.lower(), pack_version)
    out.write(f'* The .NET runtime {pack_version} ({pack_id})\n  Copyright (c) .NET Foundation and Contributors\n'
              '  Licence: MIT; its own third-party notices follow at the end.\n\n')
    used.add('MIT')
    for expression in sorted(used):
        out.write(f'\n{"=" * 100}\n{expression}\n{"=" * 100}\n\n{licence_text(expression)}')
    for extra in ('LICENSE.TXT', 'THIRD-PARTY-NOTICES.TXT'):
        out.write(f'\n{"=" * 100}\nThe .NET runtime: {extra}\n{"=" * 100}\n\n{read(os.path.join(pack_dir, extra)).rstrip()}\n')
    return out.getvalue()


def player_readme(rid, version):
    if rid.startswith('linux'):
        start = ('Unpack the archive anywhere and run ./Farmstack in its folder (or double-click it in a file manager).\n'
                 'For a menu entry with the icon, run ./install-desktop-entry.sh once from the folder.\n'
                 'The game needs OpenGL 3.3 (any desktop from the last ten years) and one of the common fonts\n'
                 '(DejaVu, Liberation or Noto Sans).')
        saves = '  ~/.local/share/Farmstack/'
    elif rid.startswith('win'):
        start = ('Unzip the archive anywhere and double-click Farmstack.exe in its folder. Windows may warn that the\n'
                 'publisher is unknown (the game is not signed): choose "More info", then "Run anyway".')
        saves = '  %LOCALAPPDATA%\\Farmstack\\   (C:\\Users\\YOU\\AppData\\Local\\Farmstack\\)'
    else:
        chip = 'Apple silicon (M1 and later)' if rid.endswith('arm64') else 'Intel'
        start = (f'This is the build for Macs with {chip} processors. Unpack the archive and drag Farmstack.app into\n'
                 'Applications. The game is not notarised, so the first time, Control-click Farmstack.app, choose Open,\n'
                 'then Open again; after that it starts like any other app.')
        saves = '  ~/Library/Application Support/Farmstack/'
    text = read(os.path.join(HERE, 'README-player.txt')).format(version=version, start=start, saves=saves)
    return text.replace('\n', '\r\n') if rid.startswith('win') else text


def info_plist(version):
    return f'''<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Farmstack</string>
  <key>CFBundleDisplayName</key><string>Farmstack</string>
  <key>CFBundleIdentifier</key><string>com.farmstack.game</string>
  <key>CFBundleExecutable</key><string>Farmstack</string>
  <key>CFBundleIconFile</key><string>Farmstack.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleShortVersionString</key><string>{version}</string>
  <key>CFBundleVersion</key><string>{version}</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.arcade-games</string>
  <key>LSMinimumSystemVersion</key><string>12.0</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
'''


DESKTOP_ENTRY = '''[Desktop Entry]
Type=Application
Version=1.0
Name=Farmstack
GenericName=Farm production game
Comment=Cut, carry and stack your way through the farm's orders
Exec=Farmstack
Icon=farmstack
Terminal=false
Categories=Game;ArcadeGame;
StartupWMClass=Farmstack
'''

INSTALL_DESKTOP_ENTRY = '''#!/bin/sh
# Adds Farmstack to the desktop's application menu, with its icon, for this user; run it from the unpacked folder.
# Moving the folder later needs the script run again. To remove the entry, delete the two files it names.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps"
mkdir -p "$apps" "$icons"
cp "$here/farmstack.png" "$icons/farmstack.png"
sed "s|^Exec=.*|Exec=\\"$here/Farmstack\\"|" "$here/farmstack.desktop" > "$apps/farmstack.desktop"
echo "Farmstack added to the menu: $apps/farmstack.desktop, $icons/farmstack.png"
'''


def layout(rid, version, published, source):
    """Every file of the archive: its path inside, its bytes, and whether it is executable."""
    top = f'Farmstack-{version}-{rid}'
    icon_dir = os.path.join(source, 'desktop', 'Icon')
    files = []
    macos = rid.startswith('osx')
    game_dir = f'{top}/Farmstack.app/Contents/MacOS' if macos else top
    for root, _, names in os.walk(published):
        for n in names:
            path = os.path.join(root, n)
            rel = os.path.relpath(path, published).replace(os.sep, '/')
            if rel.endswith('.pdb') or rel.endswith('.dbg'):
                continue
            with open(path, 'rb') as f:
                data = f.read()
            executable = rel in ('Farmstack', 'Farmstack.exe') or rel.endswith(('.so', '.dylib'))
            files.append((f'{game_dir}/{rel}', data, executable))
    files.append((f'{top}/README.txt', player_readme(rid, version).encode(), False))
    files.append((f'{top}/THIRD-PARTY-NOTICES.txt', notices(rid, source).encode(), False))
    if macos:
        files.append((f'{top}/Farmstack.app/Contents/Info.plist', info_plist(version).encode(), False))
        files.append((f'{top}/Farmstack.app/Contents/PkgInfo', b'APPL????', False))
        files.append((f'{top}/Farmstack.app/Contents/Resources/Farmstack.icns',
                      open(os.path.join(icon_dir, 'farmstack.icns'), 'rb').read(), False))
    elif rid.startswith('linux'):
        files.append((f'{top}/farmstack.desktop', DESKTOP_ENTRY.encode(), False))
        files.append((f'{top}/farmstack.png', open(os.path.join(icon_dir, 'farmstack-256.png'), 'rb').read(), False))
        files.append((f'{top}/install-desktop-entry.sh', INSTALL_DESKTOP_ENTRY.encode(), True))
    return top, sorted(files)


def write_tar_gz(path, files):
    dirs = sorted({'/'.join(p.split('/')[:i]) for p, _, _ in files for i in range(1, p.count('/') + 1)})
    raw = io.BytesIO()
    with tarfile.open(fileobj=raw, mode='w', format=tarfile.PAX_FORMAT) as tar:
        for d in dirs:
            info = tarfile.TarInfo(d)
            info.type, info.mode, info.mtime = tarfile.DIRTYPE, 0o755, STAMP
            tar.addfile(info)
        for p, data, executable in files:
            info = tarfile.TarInfo(p)
            info.size, info.mode, info.mtime = len(data), 0o755 if executable else 0o644, STAMP
            tar.addfile(info, io.BytesIO(data))
    with open(path, 'wb') as f, gzip.GzipFile(filename='', mode='wb', fileobj=f, mtime=STAMP, compresslevel=9) as gz:
        gz.write(raw.getvalue())


def write_zip(path, files):
    with zipfile.ZipFile(path, 'w', zipfile.ZIP_DEFLATED, compresslevel=9) as z:
        for p, data, executable in files:
            info = zipfile.ZipInfo(p, date_time=(2026, 1, 1, 0, 0, 0))
            info.compress_type = zipfile.ZIP_DEFLATED
            info.external_attr = ((0o755 if executable else 0o644) | 0o100000) << 16
            z.writestr(info, data)


def main():
    if len(sys.argv) != 6:
        fail('usage: assemble.py RID VERSION PUBLISHED_DIR SOURCE_DIR OUT_DIR')
    rid, version, published, source, out = sys.argv[1:]
    top, files = layout(rid, version, published, source)
    os.makedirs(out, exist_ok=True)
    path = os.path.join(out, top + ('.zip' if rid.startswith('win') else '.tar.gz'))
    (write_zip if rid.startswith('win') else write_tar_gz)(path, files)
    print(f'{path}: {os.path.getsize(path) / 1e6:.1f} MB packed, '
          f'{sum(len(d) for _, d, _ in files) / 1e6:.1f} MB unpacked, {len(files)} files')


if __name__ == '__main__':
    main()
