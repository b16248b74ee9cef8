# Writes assets/Scenes/Farm_1..5.json from the tables: markers for every model position, lanes per product,
# shelves, queues, market spots, the camera rig framed on the farm and each farm's scenery.
# Run: python3 tools/FarmScenes/make_scenes.py
#
# Where each station stands comes from layout.py: a plan of lots, one per station with its phase decorations,
# laid out from the farm's own station counts so that nothing overlaps. The plan is seen straight from the camera:
# px to the right of the picture, pz away from the viewer (up the picture). The World and Scenery roots turn the
# plan so that it faces the rig's camera, whose yaw the game resets to 145 degrees; every model then faces the
# player. The camera is framed so that every lot shows whole between the top bar and task cards, the bottom bar
# and the column of round buttons on the right.
import itertools, json, math, random
import pathlib
from scenery import THEMES, scenery
from layout import ADDON_H, Layout, LayoutError, union

A = str(pathlib.Path(__file__).resolve().parents[2] / 'assets')

def table(n):
    rows = []
    for line in open(f'{A}/excel/{n}.txt', encoding='utf-8').read().split('\n'):
        line = line.rstrip('\r')
        if line: rows.append(line.split('~'))
    return rows

scenes = {int(r[0]): r for r in table('Main_SceneDefine')}
areas = {int(r[0]): r for r in table('Main_AreaDefine')}
items = {int(r[0]): r for r in table('Main_ItemDefine')}
models = table('Common_ModelConfig')

def seg(s):
    a, b = [int(x) for x in s.split(',')]
    return list(range(a, b + 1))

# camera: the rig's yaw, the camera's pitch and height above the rig; the plan turns to face it
RIG_YAW = 145
PITCH = 40
CAMERA_HEIGHT = 24
PLAN_YAW = RIG_YAW - 180
# the part of a 540 x 960 picture the top bar, the task cards and the bottom bar leave free
BAND_TOP, BAND_BOTTOM, SCREEN_W, SCREEN_H, ASPECT = 340, 810, 540, 960, 540 / 960
# the column of round buttons on the right, from the picture's top; nothing stands under it either
BUTTONS_X, BUTTONS_TOP, BUTTONS_BOTTOM = 470, 335, 535
MARGIN = 4
SIZE_MIN, SIZE_MAX = 9, 20
# a focused station sits this high in the picture (from the bottom), above the upgrade view's half screen
FOCUS_VIEWPORT_Y = 0.72

MIRROR = 1

def L(px, y, pz):
    """A plan point in the turned roots' own axes (models face their +Z, which is towards the viewer); a mirrored
    farm's plan runs the other way across the picture."""
    return (-px * MIRROR, y, -pz)

def world(px, pz):
    x, _, z = L(px, 0, pz)
    a = math.radians(PLAN_YAW)
    return (x * math.cos(a) + z * math.sin(a), -x * math.sin(a) + z * math.cos(a))

CROPS = {'crop_1': (-0.75, 0.2, -0.75), 'crop_2': (0.75, 0.2, -0.75), 'crop_3': (-0.75, 0.2, 0.75), 'crop_4': (0.75, 0.2, 0.75)}

def node(name, pos=None, rot=None, scale=None, comps=None, children=None, active=None, tag=None):
    n = {'name': name}
    if active is not None: n['active'] = active
    if tag: n['tag'] = tag
    t = {}
    if pos is not None: t['position'] = [round(v, 3) for v in pos]
    if rot is not None: t['rotation'] = rot
    if scale is not None: t['scale'] = scale
    if t: n['transform'] = t
    if comps: n['components'] = comps
    if children: n['children'] = children
    return n

def mesh(kind, color, **kw):
    c = {'type': 'MeshRenderer', 'Mesh': kind, 'SharedMaterials': [color]}; c.update(kw); return c

def layout(chapter):
    sc = scenes[chapter]
    farm_items = []; kinds = {}
    for a in seg(sc[5]):
        for i in seg(areas[a][2]):
            farm_items.append(i); kinds[i] = items[i][1]
    products = []
    for i in farm_items:
        if kinds[i] == 'Farmland' and int(items[i][3]) not in products: products.append(int(items[i][3]))
    lo, hi = chapter * 100000, (chapter + 1) * 100000
    positions = sorted({m[3] for m in models if lo <= int(m[0]) < hi and m[3]})
    return products, positions

def framing(lay):
    """The plan rectangle the default view must show whole: every lot, the belt and the shelves, with the tops of the
    farthest models (a model h high shows as far up the picture as ground h / tan(pitch) further away)."""
    ext = lay.extent()
    return ext.x0, ext.x1, ext.z0, max(ext.z1, max(lay.tops.values()))

def picture_points(lay):
    """Plan points (px, height, pz) the default view must show: each lot's near corners on the ground and its far
    corners at the height of its tallest model, and the belt and shelves."""
    pts = []
    for marker, r in lay.lots.items():
        h = max(lay.heights[marker], ADDON_H if lay.subs[marker] else 0)
        pts += [(r.x0, 0, r.z0), (r.x1, 0, r.z0), (r.x0, h, r.z1), (r.x1, h, r.z1)]
    for r in lay.fixed:
        pts += [(r.x0, 0, r.z0), (r.x1, 0, r.z0), (r.x0, 0.8, r.z1), (r.x1, 0.8, r.z1)]
    return pts

def camera_for(lay):
    """Size and rig plan point that put the farm in the free band, clear of the side buttons, at the largest size
    that shows it whole."""
    pitch = math.radians(PITCH)
    pts = picture_points(lay)
    v = [z * math.sin(pitch) + y * math.cos(pitch) for _, y, z in pts]     # up the picture, in world units
    band = (BAND_BOTTOM - BAND_TOP) / SCREEN_H
    size = max((max(v) - min(v) + 0.8) / (2 * band), 11.0)
    while size <= SIZE_MAX - 0.5:
        # the band's middle sits below the picture's middle; the rig is what the picture's middle shows
        cz = ((max(v) + min(v)) / 2 + ((BAND_TOP + BAND_BOTTOM) / 2 - SCREEN_H / 2) / (SCREEN_H / 2) * size) / math.sin(pitch)
        k = (SCREEN_W / 2) / (size * ASPECT)                                 # pixels per plan unit across
        lo, hi = -1e9, 1e9
        for (px, y, pz), up in zip(pts, v):
            px *= lay.mirror                                                 # across the picture, to the right
            from_top = SCREEN_H / 2 - (up - cz * math.sin(pitch)) / size * (SCREEN_H / 2)
            right = BUTTONS_X if BUTTONS_TOP <= from_top <= BUTTONS_BOTTOM else SCREEN_W
            lo = max(lo, px - (right - MARGIN - SCREEN_W / 2) / k)
            hi = min(hi, px + (SCREEN_W / 2 - MARGIN) / k)
        if lo <= hi: return round(size, 2), ((lo + hi) / 2 * lay.mirror, cz)
        size += 0.05
    raise LayoutError('the farm does not fit the picture')

# the controller widens the drag bounds about the world's origin as the view zooms in, up to 1 / 0.65 times
# the scene's bounds (from size 14.3 down); the scene's bounds are that share of the area the rig must reach
ZOOM_IN_WIDENING = 0.65

def rig_region(box):
    """The rig points that bring any station to the middle of the picture, never further."""
    x0, x1, z0, z1 = box
    return x0 + 1, x1 - 1, z0 + 1, z1 - 1

def root_offset(box):
    """Where the turned roots stand: the middle of the rig's region on the world's origin, where the bounds widen
    evenly; a hair off it, because a rig target of exactly zero means none."""
    x0, x1, z0, z1 = rig_region(box)
    cx, cz = world((x0 + x1) / 2, (z0 + z1) / 2)
    return (round(0.25 - cx, 3), 0, round(0.25 - cz, 3))

def _on_picture(rig, p, size, band):
    """Whether the ground point p shows in the picture (band: in the free band) with the rig at rig, in world x, z."""
    yaw, pitch = math.radians(RIG_YAW), math.radians(PITCH)
    dx, dz = p[0] - rig[0], p[1] - rig[1]
    across = dx * math.cos(yaw) - dz * math.sin(yaw)
    depth = dx * math.sin(yaw) + dz * math.cos(yaw)
    sx, sy = across / (size * ASPECT), depth * math.sin(pitch) / size      # -1..1 across the picture
    if abs(sx) > 1: return False
    if not band: return abs(sy) <= 1
    return 1 - 2 * BAND_BOTTOM / SCREEN_H <= sy <= 1 - 2 * BAND_TOP / SCREEN_H

def drag_box(stations, region, size):
    """The widest world-axis box, shrunk from the region's, from which the rig still reaches every station at the
    default size and, zoomed fully in, sees some station from every corner."""
    clamp = lambda v, lo, hi: min(max(v, lo), hi)
    bx, bz = [c[0] for c in region], [c[1] for c in region]
    for k in [1 - 0.025 * i for i in range(30)]:
        b = (min(bx) * k, max(bx) * k, min(bz) * k, max(bz) * k)
        reach = all(_on_picture((clamp(p[0], b[0], b[1]), clamp(p[1], b[2], b[3])), p, size, True) for p in stations)
        corners = all(any(_on_picture((x, z), p, SIZE_MIN, False) for p in stations) for x in b[:2] for z in b[2:])
        if reach and corners: return b
    raise SystemExit('no drag bounds reach every station')

def rig_node(th, box, stations, lay):
    size, (rx, rz) = camera_for(lay)
    ox, _, oz = root_offset(box)
    at = lambda px, pz: (world(px, pz)[0] + ox, world(px, pz)[1] + oz)
    x0, x1, z0, z1 = rig_region(box)
    b = drag_box([at(x, z) for x, z in stations], [at(x, z) for x in (x0, x1) for z in (z0, z1)], size)
    bound = lambda lo, hi: [round(lo * ZOOM_IN_WIDENING, 2), round(hi * ZOOM_IN_WIDENING, 2)]
    wx, wz = at(rx, rz)
    tx, tz = at(lay.spots['telesale_1'][0], lay.spots['telesale_1'][2])
    back = CAMERA_HEIGHT / math.tan(math.radians(PITCH))
    cam = node('Main Camera', (0, CAMERA_HEIGHT, -back), [PITCH, 0, 0], tag='MainCamera',
               comps=[{'type': 'Camera', 'OrthographicSize': size, 'ClearColor': th['sky'], 'NearClip': 0.3, 'FarClip': 120}])
    return node('CameraRig', (wx, 0, wz), [0, RIG_YAW, 0], comps=[{'type': 'BrioCameraController', 'cameraSizeMin': SIZE_MIN, 'cameraSizeMax': SIZE_MAX,
        'focusViewportY': FOCUS_VIEWPORT_Y, 'moveBoundX': bound(b[0], b[1]), 'moveBoundY': bound(b[2], b[3]), 'cameraPos_Treasure': [round(tx, 2), 0, round(tz, 2)],
        'moveBoundX_Treasure': [round(tx - 4, 2), round(tx + 4, 2)], 'moveBoundY_Treasure': [round(tz - 4, 2), round(tz + 4, 2)]}], children=[cam])

def build(chapter):
    global MIRROR
    th = THEMES[chapter]; products, positions = layout(chapter)
    tops = {}
    for p in positions:
        parts = p.split('/'); tops.setdefault(parts[0], set())
        if len(parts) > 1: tops[parts[0]].add(parts[1])
    counts = {}
    for top in tops:
        kind = top.rsplit('_', 1)[0]; counts[kind] = counts.get(kind, 0) + 1
    n_lanes = len(products)
    order = ('up_1', 'up_2', 'up_3', 'star')
    slots = {}
    for top, subs in tops.items():
        slots[top.rsplit('_', 1)[0]] = [s for s in order if s in subs]
    # the plan whose picture is largest: rows widened while that lets the camera come closer
    plans = []
    for w, d, shift in itertools.product(range(7), ('beside', 'left', 'above'), (0, 0.75, 1.5, 2.25)):
        try:
            plan = Layout(chapter, counts, slots, n_lanes, w * 0.5, d, shift)
            plans.append((camera_for(plan)[0], w, shift, plan))
        except LayoutError:
            pass
    if not plans: raise SystemExit(f'farm {chapter}: no plan holds every station')
    lay = min(plans, key=lambda p: p[:3])[3]
    MIRROR = lay.mirror
    spot = lambda top: lay.spots[top]
    markers = []
    # markers in the chain's order, the fields first
    chain = ['farmland', 'porter', 'machine', 'telesale', 'cashier', 'interaction', 'decor_farm', 'decor_convey', 'decor_office', 'decor_market']
    for top in sorted(tops, key=lambda t: (chain.index(t.rsplit('_', 1)[0]), int(t.rsplit('_', 1)[1]))):
        kids = [node(s, CROPS.get(s) or L(*lay.subs[top][s])) for s in sorted(tops[top])]
        markers.append(node(top, L(*spot(top)), children=kids or None))
    n_cashiers = counts.get('cashier', 0)
    W = 'World'
    BELT_Z, BELT_START, BELT_END = lay.belt_z, lay.belt_start, lay.belt_end
    face = lambda yaw: [0, yaw * MIRROR, 0]

    def stand_queue(c):
        x, _, z = spot(f'cashier_{c + 1}')
        spots = [node(f"spot_{k}", L(x - 0.3 * MIRROR, 0, z - 1.6 - k * 0.75), [0, 180, 0]) for k in range(4)]
        return node(f'queue_cashier_{c + 1}', comps=[{'type': 'Manager_Queue', 'list_queue': [{'ref': f'{W}/mgr_shop/queue_cashier_{c + 1}/spot_{k}'} for k in range(4)]}], children=spots)

    # the belt: goods enter at its near end, pass the machines and run down the far end to their market shelf
    belt_y = 0.5
    shop_z = lay.shop_z
    lane_nodes = []
    for li in range(n_lanes):
        pts = [L(BELT_START, belt_y, BELT_Z), L(BELT_END, belt_y, BELT_Z), L(BELT_END, belt_y, shop_z[li])]
        wps = [node(f'wp_{k}', p) for k, p in enumerate(pts)]
        lane_nodes.append(node(f'lane_{li}', comps=[{'type': 'BrioTrackPos', 'list_pos': [{'ref': f'{W}/mgr_track/track/lane_{li}/wp_{k}'} for k in range(len(pts))]}], children=wps))
    track = node('track', comps=[{'type': 'BrioTrack', 'list_productId': products, 'list_track': [{'ref': f'{W}/mgr_track/track/lane_{i}'} for i in range(n_lanes)], 'speed_track': 1.5}], children=lane_nodes)

    def shelf(name, pos, slots, shop):
        sl = [node(f'slot_{k}', ((k % 3 - 1) * 0.45, 0.75, (k // 3 - 0.5) * 0.45)) for k in range(slots)]
        body = [node('body', (0, 0.35, 0), None, [1.6, 0.7, 1.1], [mesh('roundbox:0.08', th['wall'] if shop else th['wood'])]),
                node('trim', (0, 0.62, 0), None, [1.66, 0.1, 1.16], [mesh('roundbox:0.05', th['accent'] if shop else th['trunk'])]),
                node('shadow', comps=[{'type': 'BlobShadow', 'Radius': 1.0, 'Opacity': 0.25}])]
        return node(name, pos, comps=[{'type': 'BrioShelf', 'diff_y': 0.3, 'list_pos': [{'ref': f'{W}/mgr_track/{name}/slot_{k}'} for k in range(slots)]}], children=body + sl)

    track_shelves = [shelf(f'shelf_track_{i}', L(x, 0, z), 6, False) for i, (x, z) in enumerate(lay.track_shelves)]
    shop_shelves = [shelf(f'shelf_shop_{i}', L(lay.shop_x, 0, shop_z[i]), 6, True) for i in range(n_lanes)]
    labels = [node(f'count_{i}', L(lay.shop_x, 2.0, shop_z[i]), comps=[{'type': 'BrioText3D', 'text': '0', 'size': 0.7, 'color': '#4A3426'}]) for i in range(n_lanes)]
    belt_len = BELT_END - BELT_START
    drop = BELT_Z - shop_z[-1]
    belt = [node('belt', L((BELT_START + BELT_END) / 2, 0.4, BELT_Z), None, [belt_len + 1.2, 0.2, 1.2], [mesh('box', th['belt'])]),
            node('belt_rail', L((BELT_START + BELT_END) / 2, 0.52, BELT_Z), None, [belt_len + 1.2, 0.06, 1.3], [mesh('box', th['rail'])]),
            node('belt_legs', L((BELT_START + BELT_END) / 2, 0.15, BELT_Z), None, [belt_len, 0.3, 0.8], [mesh('box', '#3B4148')]),
            node('belt_down', L(BELT_END, 0.4, BELT_Z - drop / 2), None, [1.2, 0.2, drop + 1.2], [mesh('box', th['belt'])]),
            node('belt_down_legs', L(BELT_END, 0.15, BELT_Z - drop / 2), None, [0.8, 0.3, drop], [mesh('box', '#3B4148')])]

    def click(name, rects):
        """A tap sensor over the lots of an area, lying on the ground."""
        r = union(rects).grown(0.3)
        return node(name, L((r.x0 + r.x1) / 2, 0.05, (r.z0 + r.z1) / 2), comps=[{'type': 'BoxCollider', 'Size': [round(r.w, 2), 0.1, round(r.z1 - r.z0, 2)]}, {'type': 'BrioCmp3DClickEvent'}])
    area_lots = lambda *kinds: [r for m, r in lay.lots.items() if m.rsplit('_', 1)[0] in kinds]
    mgr_track = node('mgr_track', comps=[{'type': 'Manager_Track', 'pos_enter': {'ref': f'{W}/mgr_track/pos_enter'},
        'shelf_track': [{'ref': f'{W}/mgr_track/shelf_track_{i}'} for i in range(n_lanes)],
        'track': {'ref': f'{W}/mgr_track/track'},
        'shelf_shop': [{'ref': f'{W}/mgr_track/shelf_shop_{i}'} for i in range(n_lanes)],
        'list_shopCount': [{'ref': f'{W}/mgr_track/count_{i}'} for i in range(n_lanes)], 'time_push': 1}],
        children=[node('pos_enter', L(*lay.pos_enter[:1], 0, lay.pos_enter[1])), track] + track_shelves + shop_shelves + labels + belt
                 + [click('click_convey', [lay.belt] + area_lots('machine', 'decor_convey'))])
    porter_queue = [node(f'queue_{k}', L(x, 0, z)) for k, (x, z) in enumerate(lay.porter_queue)]
    mgr_worker = node('mgr_worker', comps=[{'type': 'Manager_Worker', 'list_startPos': [{'ref': f'{W}/mgr_worker/home'}], 'mgr_queue': {'ref': f'{W}/mgr_worker/queue'}}],
        children=[node('home', L(lay.porter_home[0], 0, lay.porter_home[1])), node('queue', comps=[{'type': 'Manager_Queue', 'list_queue': [{'ref': f'{W}/mgr_worker/queue/queue_{k}'} for k in range(len(porter_queue))]}], children=porter_queue)])
    mgr_prod = node('mgr_production', comps=[{'type': 'Manager_Production'}], children=[click('click_farm', area_lots('farmland', 'decor_farm'))])
    market = area_lots('cashier', 'interaction', 'decor_market') + [r for r in lay.fixed if r.name.startswith('shelf_shop')]
    mk = union(market)
    mgr_shop = node('mgr_shop', comps=[{'type': 'Manager_Shop',
        'pos_interaction': [{'ref': f'{W}/mgr_shop/browse_{k}'} for k in range(3)],
        'pos_start': [{'ref': f'{W}/mgr_shop/spawn_{k}'} for k in range(2)],
        'pos_leave': {'ref': f'{W}/mgr_shop/leave'},
        'pos_end': [{'ref': f'{W}/mgr_shop/end_{k}'} for k in range(2)],
        'list_standQueue': [{'ref': f'{W}/mgr_shop/queue_cashier_{c + 1}'} for c in range(n_cashiers)]}],
        children=[node(f'browse_{k}', L(x, 0, z), face(90)) for k, (x, z) in enumerate(lay.browse)]
                 + [node(f'spawn_{k}', L(lay.shop_x - 0.9 + k * 1.2, 0, mk.z0 - 2.5)) for k in range(2)]
                 + [stand_queue(c) for c in range(n_cashiers)]
                 + [node('leave', L(lay.shop_x - 1.6, 0, mk.z0 - 1.0)), node('end_0', L(lay.shop_x - 0.8, 0, mk.z0 - 8.0)), node('end_1', L(lay.shop_x + 1.2, 0, mk.z0 - 7.0)),
                    click('click_market', market)])
    mgr_inter = node('mgr_interaction', comps=[{'type': 'Manager_Interaction'}])
    mgr_sell = node('mgr_sell', comps=[{'type': 'Manager_Sell'}], children=[click('click_office', area_lots('telesale', 'decor_office'))])
    guide = node('parent_guide_pos', children=[node('pos_customer_pos', L(lay.shop_x - 0.6, 0, mk.z0 - 1.5)), node('pos_truck_enter', L(BELT_START - 1.0, 0, 3.0)),
        node('pos_farmland', L(*spot('farmland_1'))), node('pos_porter', L(*spot('porter_1'))), node('pos_track', L(0, 0, BELT_Z)),
        node('pos_market', L(lay.shop_x, 0, shop_z[0])), node('pos_telesale', L(*spot('telesale_1'))), node('pos_cashier', L(*spot('cashier_1'))),
        node('pos_interaction', L(*spot('interaction_1')))])
    box = framing(lay)
    world_node = node(W, root_offset(box), [0, PLAN_YAW, 0], comps=[{'type': 'Manager_Main',
        'mgr_production': {'ref': f'{W}/mgr_production'}, 'mgr_worker': {'ref': f'{W}/mgr_worker'}, 'mgr_track': {'ref': f'{W}/mgr_track'},
        'mgr_shop': {'ref': f'{W}/mgr_shop'}, 'mgr_interaction': {'ref': f'{W}/mgr_interaction'}, 'mgr_sell': {'ref': f'{W}/mgr_sell'},
        'config_pos': {'ref': f'{W}/config_pos'}, 'parent_guide_pos': {'ref': f'{W}/parent_guide_pos'}, 'MaxTier': 8}],
        children=[node('config_pos', children=markers), guide, mgr_prod, mgr_worker, mgr_track, mgr_shop, mgr_inter, mgr_sell])
    # the sun from the viewer's upper left, so fronts are lit and the sides in the shade read as depth
    lights = [node('Sun', rot=[55, RIG_YAW + 40, 0], comps=[{'type': 'Light', 'Kind': 'Directional', 'Color': th['sun'], 'Intensity': 0.8}]),
              node('Sky', comps=[{'type': 'Light', 'Kind': 'Ambient', 'Color': th['ambient'], 'Intensity': 0.62}])]
    scenery_node = node('Scenery', root_offset(box), [0, PLAN_YAW, 0], children=scenery(th, chapter, lay, L, node, mesh))
    prefabs = node('prefabs', active=False, children=[
        node('product_base', comps=[{'type': 'BrioProduct'}]),
        node('effect_tips', comps=[{'type': 'BrioText3D', 'text': '', 'size': 0.8, 'color': '#FFC83D'}])])
    system = node('FarmSystems', comps=[{'type': 'Brio3DTouchManager'}, {'type': 'BrioLockedSpots'}, {'type': 'BrioObjPrefab',
        'crop_ui': {'asset': 'UIPrefabs/UI_3D_Crop'}, 'crop_worker': {'asset': 'UIPrefabs/UI_3D_Worker'}, 'seller_ui': {'asset': 'UIPrefabs/UI_3D_Seller'}, 'lock_ui': {'asset': 'UIPrefabs/UI_3D_Lock'},
        'Prefab_EffectSingleText': {'ref': 'prefabs/effect_tips'}, 'shadowMaterial': '#8FE3FF80',
        'prefab_effect': {'asset': 'Models/Effect_Upgrade'}, 'prefab_effect_phase': {'asset': 'Models/Effect_Upgrade_Phase'},
        'prefab_effect_notBuy': {'asset': 'Models/Effect_NotBuy'}, 'prefab_productbase': {'ref': 'prefabs/product_base'}, 'prefab_effect_tips': {'ref': 'prefabs/effect_tips'}}])
    return {'roots': [system, rig_node(th, box, [(x, z) for x, _, z in (spot(t) for t in tops)], lay)] + lights + [scenery_node, world_node, prefabs]}

if __name__ == "__main__":
    # --check: exit 1 when a committed scene is not what the tables and templates make
    import sys
    check, stale = '--check' in sys.argv[1:], []
    for ch in range(1, 6):
        out = pathlib.Path(f'{A}/Scenes/Farm_{ch}.json')
        text = json.dumps(build(ch), indent=1)
        if check:
            if out.read_text() != text: stale.append(out.name)
        else:
            out.write_text(text)
            print(out)
    if stale: raise SystemExit('out of date, run python3 tools/FarmScenes/make_scenes.py: ' + ', '.join(stale))
    if check: print('scenes ok')
