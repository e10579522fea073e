// Rasterizes the icons listed in icons.tsv from the icon set's package into one white picture
// with transparent ground (the game tints each icon when it draws it) and writes its index of
// names to rectangles beside it.
//
//   node build.mjs            write content/Resources/Icons/atlas.png and atlas.json
//   node build.mjs --check    exit 1 unless the committed files are what the package gives
//   node build.mjs --preview F  also write the atlas on a dark ground to F, to look at

import { readFileSync, writeFileSync, mkdirSync, existsSync } from 'node:fs';
import { createRequire } from 'node:module';
import { dirname, join } from 'node:path';
import { fileURLToPath } from 'node:url';
import { Resvg } from '@resvg/resvg-js';

const require = createRequire(import.meta.url);
const here = dirname(fileURLToPath(import.meta.url));
const outDir = join(here, '..', '..', 'content', 'Resources', 'Icons');

// Each icon gets a square cell; the gutter keeps bilinear filtering from bleeding a neighbour in.
const iconSize = 96;
const gutter = 2;
const cell = iconSize + 2 * gutter;
const columns = 8;

const set = JSON.parse(readFileSync(require.resolve('@iconify-json/game-icons/icons.json'), 'utf8'));
const info = JSON.parse(readFileSync(require.resolve('@iconify-json/game-icons/info.json'), 'utf8'));
const version = JSON.parse(readFileSync(require.resolve('@iconify-json/game-icons/package.json'), 'utf8')).version;

function readList() {
  const entries = [];
  const seen = new Set();
  const lines = readFileSync(join(here, 'icons.tsv'), 'utf8').split('\n');
  lines.forEach((line, i) => {
    if (line.trim() === '' || line.startsWith('#')) return;
    const [name, source, ...rest] = line.split('\t').map(s => s.trim());
    if (!name || !source || rest.length > 0) throw new Error(`icons.tsv:${i + 1}: expected "name<TAB>icon", got "${line}"`);
    if (seen.has(name)) throw new Error(`icons.tsv:${i + 1}: the name ${name} is listed twice`);
    if (!set.icons[source]) throw new Error(`icons.tsv:${i + 1}: the set has no icon ${source}`);
    seen.add(name);
    entries.push({ name, source });
  });
  return entries;
}

function build(entries, background) {
  const rows = Math.ceil(entries.length / columns);
  const width = columns * cell, height = rows * cell;
  const side = set.width ?? 512;
  const index = {};
  let body = '';
  entries.forEach((e, i) => {
    const x = (i % columns) * cell + gutter, y = Math.floor(i / columns) * cell + gutter;
    const icon = set.icons[e.source];
    const w = icon.width ?? side, h = icon.height ?? side;
    body += `<svg x="${x}" y="${y}" width="${iconSize}" height="${iconSize}" viewBox="${icon.left ?? 0} ${icon.top ?? 0} ${w} ${h}">`
      + icon.body.replaceAll('currentColor', '#ffffff') + '</svg>';
    index[e.name] = { icon: e.source, x, y, w: iconSize, h: iconSize };
  });
  const ground = background ? `<rect width="${width}" height="${height}" fill="${background}"/>` : '';
  const svg = `<svg xmlns="http://www.w3.org/2000/svg" width="${width}" height="${height}" viewBox="0 0 ${width} ${height}">${ground}${body}</svg>`;
  const png = new Resvg(svg, { fitTo: { mode: 'original' }, font: { loadSystemFonts: false } }).render().asPng();
  const json = JSON.stringify({
    set: `${info.name} (${info.author.url}), package @iconify-json/game-icons ${version}`,
    license: info.license.title,
    width, height,
    icons: index,
  }, null, 2) + '\n';
  return { png, json };
}

const args = process.argv.slice(2);
const entries = readList();
const { png, json } = build(entries);
const pngFile = join(outDir, 'atlas.png'), jsonFile = join(outDir, 'atlas.json');

if (args.includes('--check')) {
  const same = existsSync(pngFile) && existsSync(jsonFile)
    && Buffer.compare(readFileSync(pngFile), png) === 0 && readFileSync(jsonFile, 'utf8') === json;
  if (!same) {
    console.error('The committed icon atlas differs from what the package gives: run node tools/IconAtlas/build.mjs');
    process.exit(1);
  }
  console.log(`icon atlas up to date (${entries.length} icons)`);
} else {
  mkdirSync(outDir, { recursive: true });
  writeFileSync(pngFile, png);
  writeFileSync(jsonFile, json);
  console.log(`wrote ${pngFile} and atlas.json (${entries.length} icons)`);
}

const preview = args.indexOf('--preview');
if (preview >= 0 && args[preview + 1]) writeFileSync(args[preview + 1], build(entries, '#2a2a30').png);
