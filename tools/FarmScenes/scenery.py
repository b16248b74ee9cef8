# Each farm's look: its palette and the scenery round the stations (ground, yards, roads, farmhouse, fences,
# trees and the farm's own props), on the same plan as make_scenes.py. Nothing here is bound by the game code.
import math, random
from layout import Rect, union

_BASE = dict(belt='#5B6770', rail='#8E9AA6', wall='#FFF1D6', wood='#C98B4F', trunk='#8B5A2B', sun='#FFF1D6',
             ambient='#BFE3F5', plaza='#EBCFA2', deck='#D6A873', kerb='#B98E5E', road='#CDB79A', rock='#B5ADA3', water='#6FC3E8')
THEMES = {
    1: dict(_BASE, grass='#7BC96F', grass2='#5DAE55', path='#E9D8A6', roof='#D9534F', accent='#FFC83D', sky='#8FD3F4',
            trees=('#3E9E4F', '#4DB35A', '#2F8A44'), style='meadow'),
    2: dict(_BASE, grass='#9ED98C', grass2='#7CC46E', path='#F2E6C9', roof='#4DA3FF', accent='#FF9F43', sky='#A7DCF7',
            trees=('#5FB35A', '#7CC46E', '#3F9A55'), style='lake', wall='#FFFFFF'),
    3: dict(_BASE, grass='#A9CC63', grass2='#93B84E', path='#F0D9B5', roof='#C8553D', accent='#E84A5F', sky='#9FD7F0',
            trees=('#5E9C3F', '#6FAE45', '#4F8A36'), style='chilli', wall='#F6DDB8', belt='#6B5B55', plaza='#E9C38F',
            sun='#FFE9C4', ambient='#CDE3E8', trunk='#7A4A2A'),
    4: dict(_BASE, grass='#E3C77A', grass2='#D4B160', path='#F5E3B8', roof='#2FA84F', accent='#4CD964', sky='#F4D9A6',
            trees=('#4E9A5B', '#5FAE62', '#3F8A4E'), style='desert', belt='#7A6A58', sun='#FFE6B8', ambient='#E8DCC8'),
    5: dict(_BASE, grass='#C9B26B', grass2='#B5974F', path='#EFDDBA', roof='#8E5BD9', accent='#FF7F50', sky='#F6C89F',
            trees=('#D9822B', '#E8A93A', '#C0502E'), style='autumn', belt='#50575E', trunk='#6E4424', sun='#FFE2C0'),
}

def scenery(th, chapter, lay, L, node, mesh):
    """Ground, yards under the farm's lots and walkways, buildings and the wood round the farm; the props of the
    farm's style are kept off every lot."""
    ext = lay.extent()
    x0, x1, z0, z1 = ext.x0, ext.x1, ext.z0, ext.z1
    keep = ext.grown(0.6)
    rng = random.Random(chapter * 7919)
    out = []
    def prop(name, pos, kind, color, scale, rot=None, free=True):
        if free and keep.x0 <= pos[0] <= keep.x1 and keep.z0 <= pos[2] <= keep.z1: return
        out.append(node(name, L(*pos), rot, scale, [mesh(kind, color)]))
    def plane(name, r, color, y):
        out.append(node(name, L((r.x0 + r.x1) / 2, y, (r.z0 + r.z1) / 2), None, [round(r.w, 2), 1, round(r.z1 - r.z0, 2)], [mesh('plane', color)]))
    lots = lambda *kinds: [r for m, r in lay.lots.items() if m.rsplit('_', 1)[0] in kinds]

    # ground, then the yards drawn a hair above it in the order they overlap
    out.append(node('ground', L(0, 0, 0), None, [220, 1, 220], [mesh('plane', th['grass'])]))
    fields = union(lots('farmland'))
    plane('field_bed', fields.grown(0.35), th['grass2'], 0.01)
    plane('porter_yard', union(lots('porter', 'decor_farm')).grown(0.3), th['path'], 0.012)
    for r in lay.lanes: plane(r.name, r.grown(0.1), th['path'], 0.013)
    plane('belt_path', union([lay.belt] + [r for r in lay.fixed if r.name.startswith('shelf_track')]).grown(0.5), th['path'], 0.014)
    below = union([r for m, r in lay.lots.items() if r.z1 < 0] + [r for r in lay.fixed if r.name.startswith('shelf_shop')])
    plane('market_kerb', below.grown(0.9), th['kerb'], 0.015)
    plane('market_plaza', below.grown(0.6), th['plaza'], 0.016)
    for m, r in lay.lots.items():
        kind = m.rsplit('_', 1)[0]
        if kind in ('telesale', 'decor_office'): plane(f'deck_{m}', r.grown(0.15), th['deck'], 0.018)
        if kind in ('interaction', 'decor_market'): plane(f'lawn_{m}', r.grown(0.15), th['grass2'], 0.018)
    road_x = lay.shop_x
    road = Rect(road_x - 1.8, road_x + 1.8, below.z0 - 30, below.z0 - 0.9)
    plane('road_in', road, th['road'], 0.014)
    cross_z = below.z0 - 5.0
    plane('road_cross', Rect(-45, 45, cross_z - 1.6, cross_z + 1.6), th['road'], 0.015)
    for k, px in enumerate((-40, -30, -20, -10, 0, 10, 20, 30, 40)):
        prop(f'road_line_{k}', (px, 0.02, cross_z), 'plane', '#F7EBD2', [3.0, 1, 0.18], free=False)

    # the farmhouse and its silo beyond the porters' yard, a shed beyond the market
    bx, bz = x0 - 3.6, fields.z1 - 2.0
    prop('barn', (bx, 1.7, bz), 'box', th['wall'], [4.4, 3.4, 4.0])
    prop('barn_roof', (bx, 4.2, bz), 'wedge', th['roof'], [5.0, 1.7, 4.6])
    prop('barn_door', (bx, 1.1, bz - 2.02), 'box', th['roof'], [1.8, 2.2, 0.08])
    prop('barn_door_cross', (bx, 1.1, bz - 2.08), 'box', th['wall'], [1.9, 0.16, 0.04], [0, 0, 40])
    prop('barn_window', (bx, 3.6, bz - 2.02), 'box', '#FFF6E5', [0.7, 0.6, 0.06])
    prop('silo', (bx - 0.2, 2.4, bz - 4.8), 'cylinder:12', '#D8D2C8', [2.0, 4.8, 2.0])
    prop('silo_band', (bx - 0.2, 3.8, bz - 4.8), 'cylinder:12', th['roof'], [2.06, 0.3, 2.06])
    prop('silo_dome', (bx - 0.2, 4.8, bz - 4.8), 'sphere:12', th['roof'], [2.0, 1.2, 2.0])
    sx, sz = x1 + 3.0, -4.0
    prop('shed', (sx, 1.3, sz), 'box', th['wall'], [3.2, 2.6, 3.6])
    prop('shed_roof', (sx, 3.2, sz), 'wedge', th['roof'], [3.6, 1.2, 4.0], [0, 90, 0])
    prop('shed_door', (sx - 1.62, 0.9, sz), 'box', th['wood'], [0.06, 1.8, 1.2])
    mz = below.z0 - 2.6
    for k, dx in enumerate((-0.9, 0.9)):
        prop(f'market_sign_post_{k}', (road_x + 3.0 + dx, 1.2, mz), 'cylinder:6', th['trunk'], [0.14, 2.4, 0.14])
    prop('market_sign', (road_x + 3.0, 2.2, mz), 'roundbox:0.2', th['accent'], [2.2, 0.8, 0.12])
    prop('market_sign_band', (road_x + 3.0, 2.2, mz - 0.08), 'box', th['wall'], [1.7, 0.2, 0.04])

    # a fence behind and beside the fields; low hedges along the market's front
    f = fields.grown(0.7)
    fence(out, node, mesh, L, th, 'fence_back', (f.x0, f.z1), (f.x1, f.z1))
    fence(out, node, mesh, L, th, 'fence_right', (f.x1, f.z1), (f.x1, f.z0 + 0.4))
    k = 0
    hx = below.x0 - 0.6
    while hx + 1.9 < road.x0 - 0.3:
        out.append(node(f'hedge_{k}', L(hx + 0.95, 0.35, below.z0 - 1.3), None, [1.9, 0.7, 0.7], [mesh('roundbox:0.3', th['trees'][2])]))
        hx += 2.0; k += 1

    STYLES[th['style']](out, prop, th, rng)
    holes = [(bx - 2.8, bx + 2.8, bz - 7.0, bz + 2.6), (sx - 2.0, sx + 2.0, sz - 2.4, sz + 2.4),
             (road.x0, road.x1, road.z0, road.z1), (-45, 45, cross_z - 1.8, cross_z + 1.8), (road_x + 1.8, road_x + 4.2, mz - 0.6, mz + 0.6)]
    trees(out, prop, th, rng, (x0 - 1.8, x1 + 1.8, z0 - 1.5, z1 + 1.5), holes)
    return out

def fence(out, node, mesh, L, th, name, a, b):
    (ax, az), (bx, bz) = a, b
    length = math.hypot(bx - ax, bz - az)
    yaw = 0 if abs(bz - az) < 1e-6 else 90
    mx, mz = (ax + bx) / 2, (az + bz) / 2
    for k, y in enumerate((0.35, 0.7)):
        out.append(node(f'{name}_rail_{k}', L(mx, y, mz), [0, yaw, 0], [length, 0.1, 0.08], [mesh('box', th['wood'])]))
    posts = max(2, int(length / 2.2) + 1)
    for k in range(posts):
        t = k / (posts - 1)
        out.append(node(f'{name}_post_{k}', L(ax + (bx - ax) * t, 0.45, az + (bz - az) * t), None, [0.16, 0.9, 0.16], [mesh('cylinder:6', th['trunk'])]))

def _free(px, pz, keep, holes):
    x0, x1, z0, z1 = keep
    if x0 <= px <= x1 and z0 <= pz <= z1: return False
    return not any(a <= px <= b and c <= pz <= d for a, b, c, d in holes)

def trees(out, prop, th, rng, keep, holes):
    """A wood round the farm: dense where the picture shows it, thinner far out, never on the yards or roads."""
    placed = []
    kind = th['style']
    for ring, (reach, count) in enumerate(((20, 70), (42, 60))):
        n = 0; tries = 0
        while n < count and tries < count * 40:
            tries += 1
            px, pz = rng.uniform(-reach, reach), rng.uniform(-reach, reach)
            if not _free(px, pz, keep, holes) or any((px - a) ** 2 + (pz - b) ** 2 < 3.2 ** 2 for a, b in placed): continue
            placed.append((px, pz)); n += 1
            k = len(placed)
            s = rng.uniform(0.8, 1.25)
            if kind == 'desert':
                if k % 3 == 0: _rock(prop, k, px, pz, s * 1.4, th)
                else: _cactus(prop, k, px, pz, s)
            elif kind == 'chilli' and k % 3 == 0:
                _cypress(prop, k, px, pz, s, th)
            elif k % 7 == 0:
                _rock(prop, k, px, pz, s, th)
            elif k % 5 == 0:
                prop(f'bush_{k}', (px, 0.4 * s, pz), 'sphere:8', th['trees'][k % 3], [1.5 * s, 0.9 * s, 1.5 * s])
            else:
                _tree(prop, k, px, pz, s, th, rng)

def _tree(prop, k, px, pz, s, th, rng):
    prop(f'trunk_{k}', (px, 0.7 * s, pz), 'cylinder:6', th['trunk'], [0.34 * s, 1.4 * s, 0.34 * s])
    crown = th['trees'][k % 3]
    prop(f'crown_{k}', (px, 2.0 * s, pz), 'sphere:8', crown, [2.0 * s, 1.8 * s, 2.0 * s])
    prop(f'crown_top_{k}', (px + 0.2 * s, 2.75 * s, pz - 0.1 * s), 'sphere:8', th['trees'][(k + 1) % 3], [1.3 * s, 1.1 * s, 1.3 * s])

def _cypress(prop, k, px, pz, s, th):
    prop(f'trunk_{k}', (px, 0.3 * s, pz), 'cylinder:6', th['trunk'], [0.26 * s, 0.6 * s, 0.26 * s])
    prop(f'cypress_{k}', (px, 1.9 * s, pz), 'capsule:8', '#3F7A3A', [0.9 * s, 3.2 * s, 0.9 * s])

def _cactus(prop, k, px, pz, s):
    prop(f'cactus_{k}', (px, 1.0 * s, pz), 'capsule:8', '#4E9A5B', [0.6 * s, 2.0 * s, 0.6 * s])
    prop(f'cactus_arm_{k}', (px + 0.45 * s, 1.2 * s, pz), 'capsule:8', '#5FAE62', [0.34 * s, 0.9 * s, 0.34 * s])

def _rock(prop, k, px, pz, s, th):
    prop(f'rock_{k}', (px, 0.3 * s, pz), 'sphere:6', th['rock'], [1.2 * s, 0.7 * s, 0.9 * s])
    prop(f'rock_small_{k}', (px + 0.8 * s, 0.18 * s, pz + 0.4 * s), 'sphere:6', th['rock'], [0.6 * s, 0.4 * s, 0.5 * s])

def _flowers(prop, name, px, pz, colors, rng, n=6):
    for k in range(n):
        a = k / n * math.tau
        prop(f'{name}_{k}', (px + math.cos(a) * rng.uniform(0.3, 0.9), 0.12, pz + math.sin(a) * rng.uniform(0.3, 0.9)), 'sphere:6', colors[k % len(colors)], [0.26, 0.2, 0.26])

def _meadow(out, prop, th, rng):
    for k, (px, pz) in enumerate(((-9.6, 12.6), (-15.6, 11.8), (9.0, 10.6))):
        prop(f'haybale_{k}', (px, 0.55, pz), 'cylinder:12', '#E3B955', [1.1, 1.1, 1.1], [0, 0, 90])
    prop('pond', (14.5, 0.03, 9.0), 'cylinder:20', th['water'], [6.0, 0.06, 4.0])
    prop('pond_rim', (14.5, 0.02, 9.0), 'cylinder:20', '#B5ADA3', [6.6, 0.05, 4.6])
    for k, (px, pz) in enumerate(((9.6, -0.8), (-11.0, -8.4), (11.0, 3.6), (-9.6, 1.8))):
        _flowers(prop, f'flower_{k}', px, pz, ('#E84A5F', '#FFC83D', '#FFFFFF'), rng)

def _lake(out, prop, th, rng):
    prop('lake', (16.0, 0.03, 6.0), 'cylinder:24', th['water'], [12.0, 0.06, 9.0])
    prop('lake_shore', (16.0, 0.02, 6.0), 'cylinder:24', '#E9D8A6', [13.2, 0.05, 10.2])
    prop('jetty', (11.8, 0.12, 4.0), 'box', th['wood'], [3.0, 0.12, 1.0])
    for k in range(8):
        a = k / 8 * math.tau
        prop(f'reed_{k}', (16.0 + math.cos(a) * 6.2, 0.5, 6.0 + math.sin(a) * 4.7), 'cylinder:5', '#5E8F3A', [0.12, 1.0, 0.12])
    for k, (px, pz) in enumerate(((9.6, -0.8), (-11.0, -8.4))):
        _flowers(prop, f'flower_{k}', px, pz, ('#FF9F43', '#FFFFFF', '#4DA3FF'), rng)

def _chilli(out, prop, th, rng):
    # an orchard of orange trees in rows, drying chillies on racks, terracotta pots
    for r in range(2):
        for c in range(4):
            px, pz = 11.0 + c * 3.0, 8.0 + r * 3.4
            prop(f'orchard_trunk_{r}_{c}', (px, 0.6, pz), 'cylinder:6', th['trunk'], [0.3, 1.2, 0.3])
            prop(f'orchard_crown_{r}_{c}', (px, 1.8, pz), 'sphere:8', '#4F8A36', [1.8, 1.5, 1.8])
            for f in range(3):
                a = f / 3 * math.tau + c
                prop(f'orange_{r}_{c}_{f}', (px + math.cos(a) * 0.75, 1.9, pz - 0.6 + math.sin(a) * 0.3), 'sphere:6', '#FF9F43', [0.26, 0.26, 0.26])
    for k, (px, pz) in enumerate(((-9.6, 12.6), (9.0, 1.6))):
        prop(f'rack_{k}', (px, 0.9, pz), 'box', th['wood'], [1.8, 0.08, 0.08])
        for p in range(2):
            prop(f'rack_{k}_post_{p}', (px - 0.85 + p * 1.7, 0.5, pz), 'cylinder:6', th['trunk'], [0.1, 1.0, 0.1])
        for c in range(5):
            prop(f'rack_{k}_chilli_{c}', (px - 0.7 + c * 0.35, 0.68, pz), 'capsule:6', '#D7263D', [0.14, 0.4, 0.14])
    for k, (px, pz) in enumerate(((-11.0, -8.4), (-1.0, -10.8), (10.4, -12.2))):
        prop(f'pot_{k}', (px, 0.3, pz), 'cylinder:8', '#C8553D', [0.7, 0.6, 0.7])
        prop(f'pot_plant_{k}', (px, 0.75, pz), 'sphere:8', '#6FAE45', [0.8, 0.6, 0.8])
        _flowers(prop, f'flower_{k}', px + 1.2, pz, ('#E84A5F', '#FFC83D'), rng, 4)
    prop('well', (9.6, 0.4, -0.6), 'cylinder:10', '#D8C3A0', [1.3, 0.8, 1.3])
    prop('well_water', (9.6, 0.81, -0.6), 'cylinder:10', th['water'], [1.0, 0.02, 1.0])
    prop('well_roof', (9.6, 2.0, -0.6), 'cone:6', th['roof'], [1.7, 0.6, 1.7])
    for p in range(2):
        prop(f'well_post_{p}', (9.05 + p * 1.1, 1.3, -0.6), 'cylinder:6', th['trunk'], [0.1, 1.2, 0.1])

def _desert(out, prop, th, rng):
    for k, (px, pz, w, h) in enumerate(((24, 18, 10, 5), (-26, 14, 12, 6), (-20, -28, 9, 4))):
        prop(f'mesa_{k}', (px, h / 2, pz), 'cylinder:8', '#C98B4F', [w, h, w * 0.7])
        prop(f'mesa_top_{k}', (px, h + 0.05, pz), 'cylinder:8', '#D9A066', [w * 1.02, 0.1, w * 0.72])
    for k, (px, pz) in enumerate(((9.6, -0.8), (-11.0, -8.4))):
        _flowers(prop, f'flower_{k}', px, pz, ('#FF7F50', '#FFC83D'), rng, 4)

def _autumn(out, prop, th, rng):
    for k, (px, pz) in enumerate(((-9.6, 12.6), (9.0, 10.6), (-11.0, -8.4), (9.6, -0.8), (11.0, 3.6))):
        prop(f'pumpkin_{k}', (px, 0.3, pz), 'sphere:8', '#FF7F1E', [0.8, 0.55, 0.8])
        prop(f'pumpkin_stem_{k}', (px, 0.62, pz), 'cylinder:5', '#5E8F3A', [0.1, 0.18, 0.1])
    prop('windmill', (15.0, 2.8, 10.0), 'cylinder:8', th['wall'], [1.6, 5.6, 1.6])
    prop('windmill_cap', (15.0, 6.0, 10.0), 'cone:8', th['roof'], [2.0, 1.2, 2.0])
    prop('windmill_blades', (15.0, 5.2, 9.0), 'box', th['wood'], [5.0, 0.4, 0.1], [0, 0, 30])
    prop('windmill_blades_2', (15.0, 5.2, 9.0), 'box', th['wood'], [0.4, 5.0, 0.1], [0, 0, 30])

STYLES = {'meadow': _meadow, 'lake': _lake, 'chilli': _chilli, 'desert': _desert, 'autumn': _autumn}
