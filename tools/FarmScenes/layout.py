# Where everything of a farm stands on its plan, from the farm's station counts: each station gets a lot that holds
# its model and, in a column beside it, the spots of its phase decorations and top-level star; lots never overlap
# one another, the belt or the walkways. px runs to the right of the picture, pz away from the viewer.
#
# The chain runs down the portrait picture: the fields (with the porters' yard and the farm's decorations at their
# side), the porters' walk, the belt with its machines, then the office, seats and checkouts in rows the packer fills.
# A farm may be mirrored (the belt then runs from right to left and the market stands on the left), and its fields
# are set out in the rows its plot count calls for, so no two farms share a plan.
from footprint import plan_box

GAP = 0.3
ADDON_H = 1.8                        # the phase decorations' height
TAN_PITCH = 0.8391                   # the camera looks down at 40 degrees
SLOT_W, SLOT_D = 0.6, 0.5           # one phase decoration in a station's side column

# the model each kind's marker carries, for its lot; decorations take the largest of their kind
STATION_MODEL = {'farmland': 'Farmland_1', 'porter': 'Porter_1', 'machine': 'Machine_1_1', 'telesale': 'Telesale_1',
                 'cashier': 'Cashier_1', 'interaction': 'Interaction_1', 'decor': 'Decor_Windpump'}
# a checkout's customers queue in front of it (its template's queue spots, to 3.85 ahead, plus a customer's depth)
QUEUE_DEPTH = 4.4

# per farm: mirrored or not, the fields' rows (plots per row, back row first) and the farm's decorations' side
FARMS = {
    1: dict(mirror=False, rows=(2, 2)),
    2: dict(mirror=True, rows=(3, 2)),
    3: dict(mirror=False, rows=(2, 3)),
    4: dict(mirror=True, rows=(3, 3)),
    5: dict(mirror=False, rows=(3, 3)),
}

class LayoutError(Exception):
    pass

class Rect:
    def __init__(self, x0, x1, z0, z1, name=''):
        self.x0, self.x1, self.z0, self.z1, self.name = x0, x1, z0, z1, name
    def moved(self, dx, dz, name=''): return Rect(self.x0 + dx, self.x1 + dx, self.z0 + dz, self.z1 + dz, name or self.name)
    def overlaps(self, o, gap=0.0):
        return self.x0 < o.x1 + gap and o.x0 < self.x1 + gap and self.z0 < o.z1 + gap and o.z0 < self.z1 + gap
    def grown(self, d): return Rect(self.x0 - d, self.x1 + d, self.z0 - d, self.z1 + d, self.name)
    @property
    def w(self): return self.x1 - self.x0
    def __repr__(self): return f'{self.name}[{self.x0:.2f},{self.x1:.2f}]x[{self.z0:.2f},{self.z1:.2f}]'

def union(rects, name=''):
    return Rect(min(r.x0 for r in rects), max(r.x1 for r in rects), min(r.z0 for r in rects), max(r.z1 for r in rects), name)

def station_box(kind, mirror=1):
    x0, x1, z0, z1, h = plan_box(STATION_MODEL[kind])
    if mirror < 0: x0, x1 = -x1, -x0
    if kind == 'cashier': z0 -= QUEUE_DEPTH
    return Rect(x0, x1, z0, z1), h

def lot(kind, slots, mirror=1):
    """The station's lot about its marker and its slots' offsets (slots: the sub-marker names, in order): a side
    column down the station's right-hand side, one slot wide beside a station deep enough, two beside a shallow one."""
    body, h = station_box(kind, mirror)
    # one column where the station is deep enough to hold it, else two
    cols = 1 if len(slots) * SLOT_D <= body.z1 - body.z0 + SLOT_D + 0.1 else 2
    rows = -(-len(slots) // cols)
    x0 = body.x1 + GAP / 2
    top = min(body.z1, max(body.z0 + rows * SLOT_D, 0.5))
    subs = {s: (x0 + (k % cols + 0.5) * SLOT_W, 0, top - (k // cols + 0.5) * SLOT_D) for k, s in enumerate(slots)}
    col = Rect(x0, x0 + cols * SLOT_W, top - SLOT_D * max(rows, 1), top)
    return union([body, col] if slots else [body]), subs, (h, body.z1, col.z1 if slots else body.z1)

class Layout:
    def __init__(self, chapter, counts, slots, n_lanes, widen=0.0, decor='beside', shift=0.0):
        """counts: kind -> number of markers (decorations per area as decor_farm, decor_office, ...); slots: kind ->
        the names of its phase decorations' sub-markers; widen: how much wider than the belt the rows below it
        may run; decor: where the farm's decorations stand, 'beside' the fields, 'left' of the porters or 'above' them;
        shift: how far the fields and the porters' yard stand toward the picture's left, clear of the side buttons."""
        f = FARMS[chapter]
        self.mirror = -1 if f['mirror'] else 1
        self.slots = slots
        self.spots, self.subs, self.lots, self.heights = {}, {}, {}, {}
        # a farm with many stations below the belt packs them into wider rows rather than more of them
        self.x_min, self.x_max = -7.7 - widen, 7.8 + widen
        self.tops = {}
        self.lanes = []
        n = lambda k: counts.get(k, 0)

        # the belt and its walkways
        self.belt_z, self.belt_start, self.belt_end = 0.0, -5.6, 7.2
        self.belt = Rect(self.belt_start - 0.6, self.belt_end + 0.6, -0.6, 0.6, 'belt')
        self.lanes.append(Rect(self.belt_start - 0.9, self.belt_end - 0.6, 1.3, 2.3, 'porter_walk'))
        self.pos_enter = (self.belt_start - 0.4, self.belt_z + 1.1)
        self.track_shelves = [(self.belt_start - 1.3, -0.5 - i * 1.3) for i in range(n_lanes)]
        self.shop_x, self.shop_z = self.belt_end - 1.5, [-2.6 - 1.9 * i for i in range(n_lanes)]
        self.belt_down = Rect(self.belt_end - 0.6, self.belt_end + 0.6, self.shop_z[-1] - 0.6, 0.6, 'belt_down')
        shelves = [Rect(x - 0.8, x + 0.8, z - 0.55, z + 0.55, f'shelf_track_{i}') for i, (x, z) in enumerate(self.track_shelves)]
        shelves += [Rect(self.shop_x - 0.8, self.shop_x + 0.8, z - 0.55, z + 0.55, f'shelf_shop_{i}') for i, z in enumerate(self.shop_z)]
        # customers browse in front of the market shelves
        self.browse = [(self.shop_x - 1.3, self.shop_z[0] - 1.5 * k) for k in range(3)]
        self.lanes.append(Rect(self.shop_x - 1.7, self.shop_x - 0.9, self.shop_z[-1] - 1.4, self.shop_z[0] + 0.5, 'market_walk'))
        self.fixed = shelves + [self.belt, self.belt_down]

        # the fields, back row first, rows centred on the middle of the field block
        plot, psubs, ph = lot('farmland', slots['farmland'], self.mirror)
        step_x, step_z = plot.w + GAP + 0.2, plot.z1 - plot.z0 + GAP + 0.2
        front_z = 2.3 + GAP - plot.z0
        rows = f['rows']
        width = max(rows) * step_x
        x_left = (-4.4 if max(rows) == 3 else -3.0) - shift * self.mirror
        k = 0
        for r, count in enumerate(rows):
            z = front_z + (len(rows) - 1 - r) * step_z
            x_row = x_left + (width - count * step_x) / 2
            for c in range(count):
                if k >= n('farmland'): break
                k += 1
                self.place(f'farmland_{k}', x_row + c * step_x - plot.x0, z, plot, psubs, ph)
        fields = union([self.lots[m] for m in self.lots if m.startswith('farmland')], 'fields')

        # the porters' yard beside the fields, their home spots in a column and the farm's decorations above them
        por, posubs, poh = lot('porter', slots['porter'], self.mirror)
        x = fields.x0 - GAP - 0.2 - por.x1
        z = 2.3 + GAP + 0.1 - por.z0
        for i in range(n('porter')):
            self.place(f'porter_{i + 1}', x, z + i * (por.z1 - por.z0 + GAP), por, posubs, poh)
        # porters wait their turn at the belt along their walk
        self.porter_home = (self.belt_start + 0.6, 1.8)
        self.porter_queue = [(self.belt_start + 0.2 + k * 0.9, 1.8) for k in range(6)]
        # the farm's decorations, stacked from the fields' front row up
        dec, dsubs, dh = lot('decor', slots.get('decor_farm', []), self.mirror)
        yard = union([self.lots[m] for m in self.lots if m.startswith('porter')])
        x, z = {'beside': (fields.x1 + GAP - dec.x0, fields.z0 - dec.z0), 'left': (yard.x0 - GAP - dec.x1, yard.z0 - dec.z0),
                'above': (yard.x1 - dec.x1, yard.z1 + GAP - dec.z0)}[decor]
        for i in range(n('decor_farm')):
            self.place(f'decor_farm_{i + 1}', x, z + i * (dec.z1 - dec.z0 + GAP), dec, dsubs, dh)

        # machines straddle the belt; their side columns stand in front of it, toward the viewer
        mac_body, mh = station_box('machine', self.mirror)
        xs = [self.belt_start + 2.2 + i * (self.belt_end - self.belt_start - 4.0) / max(1, n('machine') - 1) for i in range(n('machine'))]
        for i, x in enumerate(xs):
            names = slots['machine']
            subs = {s: ((j - (len(names) - 1) / 2) * SLOT_W, 0, mac_body.z0 - GAP - SLOT_D / 2) for j, s in enumerate(names)}
            col = Rect(-SLOT_W * len(names) / 2, SLOT_W * len(names) / 2, mac_body.z0 - GAP - SLOT_D, mac_body.z0 - GAP)
            self.place(f'machine_{i + 1}', x, self.belt_z, union([mac_body, col]), subs, (mh, mac_body.z1, col.z1), y=0.5)
        self.machine_body = mac_body

        # below the belt: rows the packer fills from the left, the checkouts from the right of the first row
        self.row_top = -0.6 - GAP - SLOT_D - 0.9
        lots = [(kind, f'{kind}_{i + 1}') for kind in ('telesale', 'decor_convey', 'decor_office', 'interaction', 'decor_market') for i in range(n(kind))]
        # checkouts first, from the right of the first row, next to the market walk; their queues run toward the viewer
        self.pack([('cashier', f'cashier_{i + 1}') for i in range(n('cashier'))], right=self.shop_x - 1.7 - GAP)
        self.pack(lots)

    def place(self, marker, px, pz, body, subs, h, y=0.0):
        """Puts a lot at (px, pz); h: the station's height, the tops of its model and of its side column."""
        r = body.moved(px, pz, marker)
        for other in list(self.lots.values()) + self.fixed + self.lanes:
            if r.overlaps(other) and not (marker.startswith('machine') and other is self.belt):
                raise LayoutError(f'{marker} {r} overlaps {other}')
        self.spots[marker] = (px, y, pz)
        self.subs[marker] = subs
        self.lots[marker] = r
        h, body_top, col_top = h
        self.heights[marker] = h
        # how far up the picture the lot's models reach, as a ground point that far away would show
        self.tops[marker] = max(pz + body_top + h / TAN_PITCH, pz + col_top + ADDON_H / TAN_PITCH)

    def pack(self, lots, right=None):
        """Each lot at the first free place, from the left (or leftwards from right), of the highest row it fits in."""
        for kind, marker in lots:
            body, subs, h = lot('decor' if kind.startswith('decor') else kind, self.slots[kind], self.mirror)
            z = self.row_top - body.z1
            while not self.fit(marker, body, subs, h, z, right):
                z -= 0.25
                if z < -40: raise LayoutError('no room for ' + marker)

    def fit(self, marker, body, subs, h, z, right):
        others = list(self.lots.values()) + self.fixed + self.lanes
        x = self.x_min - body.x0 if right is None else right - body.x1
        while self.x_min <= x + body.x0 and x + body.x1 <= (self.x_max if right is None else right):
            hit = [o for o in others if body.moved(x, z).overlaps(o, GAP)]
            if not hit:
                self.place(marker, x, z, body, subs, h)
                return True
            x = max(o.x1 for o in hit) + GAP + 0.01 - body.x0 if right is None else min(o.x0 for o in hit) - GAP - 0.01 - body.x1
        return False

    def extent(self):
        return union(list(self.lots.values()) + self.fixed)
