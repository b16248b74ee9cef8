# Each farm's look: its palette and the scenery round the stations (ground, yards, roads, farmhouse, fences,
# trees and the farm's own props), on the same plan as make_scenes.py. Nothing here is bound by the game code.
import math, random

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

def scenery(th, chapter, box, L, node, mesh):
    x0, x1, z0, z1 = box
    rng = random.Random(chapter * 7919)
    out = []
    def prop(name, pos, kind, color, scale, rot=None):
        out.append(node(name, L(*pos), rot, scale, [mesh(kind, color)]))
    def plane(name, px, pz, w, d, color, y=0.0):
        prop(name, (px, y, pz), 'plane', color, [w, 1, d])

    # ground, then the yards drawn a hair above it in the order they overlap
    plane('ground', 0, 0, 220, 220, th['grass'])
    plane('field_bed', 0, 7.0, 14.2, 11.0, th['grass2'], 0.01)
    plane('farm_lane', -1.2, 2.1, 15.4, 2.0, th['path'], 0.012)
    plane('porter_lane', -7.4, 5.0, 1.6, 7.6, th['path'], 0.012)
    plane('belt_path', 1.0, 0.0, 17.6, 3.0, th['path'], 0.014)
    plane('market_kerb', 4.6, -7.2, 11.2, 12.4, th['kerb'], 0.015)
    plane('market_plaza', 4.6, -7.2, 10.6, 11.8, th['plaza'], 0.016)
    plane('office_deck', -6.9, -4.5, 7.6, 2.8, th['deck'], 0.018)
    plane('seat_lawn', -5.8, -8.7, 8.8, 2.6, th['grass2'], 0.018)
    plane('road_in', 6.6, -26.0, 3.6, 26.0, th['road'], 0.014)
    plane('road_cross', 0, -17.5, 90, 3.2, th['road'], 0.015)
    for k, px in enumerate((-40, -30, -20, -10, 0, 10, 20, 30, 40)):
        plane(f'road_line_{k}', px, -17.5, 3.0, 0.18, '#F7EBD2', 0.02)

    # the farmhouse and its silo behind the porters' yard, a shed behind the market
    prop('barn', (-12.2, 1.7, 9.2), 'box', th['wall'], [4.4, 3.4, 4.0])
    prop('barn_roof', (-12.2, 4.2, 9.2), 'wedge', th['roof'], [5.0, 1.7, 4.6])
    prop('barn_door', (-12.2, 1.1, 7.18), 'box', th['roof'], [1.8, 2.2, 0.08])
    prop('barn_door_cross', (-12.2, 1.1, 7.12), 'box', th['wall'], [1.9, 0.16, 0.04], [0, 0, 40])
    prop('barn_window', (-12.2, 3.6, 7.18), 'box', '#FFF6E5', [0.7, 0.6, 0.06])
    prop('silo', (-12.4, 2.4, 4.4), 'cylinder:12', '#D8D2C8', [2.0, 4.8, 2.0])
    prop('silo_band', (-12.4, 3.8, 4.4), 'cylinder:12', th['roof'], [2.06, 0.3, 2.06])
    prop('silo_dome', (-12.4, 4.8, 4.4), 'sphere:12', th['roof'], [2.0, 1.2, 2.0])
    prop('shed', (12.4, 1.3, -4.0), 'box', th['wall'], [3.2, 2.6, 3.6])
    prop('shed_roof', (12.4, 3.2, -4.0), 'wedge', th['roof'], [3.6, 1.2, 4.0], [0, 90, 0])
    prop('shed_door', (10.78, 0.9, -4.0), 'box', th['wood'], [0.06, 1.8, 1.2])
    prop('market_sign_post_a', (9.6, 1.2, -13.6), 'cylinder:6', th['trunk'], [0.14, 2.4, 0.14])
    prop('market_sign_post_b', (11.4, 1.2, -13.6), 'cylinder:6', th['trunk'], [0.14, 2.4, 0.14])
    prop('market_sign', (10.5, 2.2, -13.6), 'roundbox:0.2', th['accent'], [2.2, 0.8, 0.12])
    prop('market_sign_band', (10.5, 2.2, -13.68), 'box', th['wall'], [1.7, 0.2, 0.04])

    # a fence behind and beside the fields; low hedges along the market and the seats
    fence(out, node, mesh, L, th, 'fence_back', (-6.8, 12.3), (8.4, 12.3))
    fence(out, node, mesh, L, th, "fence_right", (8.4, 12.3), (8.4, 3.4))
    for k in range(5):
        prop(f'hedge_{k}', (-9.8 + k * 2.0, 0.35, -10.6), 'roundbox:0.3', th['trees'][2], [1.9, 0.7, 0.7])
    for k in range(4):
        prop(f'hedge_side_{k}', (10.6, 0.35, -6.2 - k * 2.0), 'roundbox:0.3', th['trees'][2], [0.7, 0.7, 1.9])

    STYLES[th['style']](out, prop, th, rng)
    trees(out, prop, th, rng, (x0 - 1.8, x1 + 1.8, z0 - 5.0, z1 + 1.5))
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

def _free(px, pz, keep):
    x0, x1, z0, z1 = keep
    if x0 <= px <= x1 and z0 <= pz <= z1: return False
    if 4.4 <= px <= 8.8 and pz < -13.0: return False            # the road in
    if -19.4 <= pz <= -15.6: return False                        # the cross road
    if -15.0 <= px <= -9.4 and 2.4 <= pz <= 12.0: return False   # the farmhouse
    if 10.4 <= px <= 14.4 and -6.4 <= pz <= -1.6: return False   # the shed
    return True

def trees(out, prop, th, rng, keep):
    """A wood round the farm: dense where the picture shows it, thinner far out, never on the yards or roads."""
    placed = []
    kind = th['style']
    for ring, (reach, count) in enumerate(((20, 70), (42, 60))):
        n = 0; tries = 0
        while n < count and tries < count * 40:
            tries += 1
            px, pz = rng.uniform(-reach, reach), rng.uniform(-reach, reach)
            if not _free(px, pz, keep) or any((px - a) ** 2 + (pz - b) ** 2 < 3.2 ** 2 for a, b in placed): continue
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
