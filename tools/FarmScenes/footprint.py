# The room a model takes on the ground: the box round its meshes, from the model templates under assets/Models.
import json, math, pathlib

MODELS = pathlib.Path(__file__).resolve().parents[2] / 'assets' / 'Models'
_cache = {}

def _euler(rx, ry, rz):
    """Rotation matrix for angles applied about Z, then X, then Y (degrees)."""
    x, y, z = (math.radians(a) for a in (rx, ry, rz))
    cx, sx, cy, sy, cz, sz = math.cos(x), math.sin(x), math.cos(y), math.sin(y), math.cos(z), math.sin(z)
    rzm = [[cz, -sz, 0], [sz, cz, 0], [0, 0, 1]]
    rxm = [[1, 0, 0], [0, cx, -sx], [0, sx, cx]]
    rym = [[cy, 0, sy], [0, 1, 0], [-sy, 0, cy]]
    mul = lambda a, b: [[sum(a[i][k] * b[k][j] for k in range(3)) for j in range(3)] for i in range(3)]
    return mul(rym, mul(rxm, rzm))

def _apply(m, v): return [sum(m[i][k] * v[k] for k in range(3)) for i in range(3)]

def _points(node, parent):
    """Every mesh corner of the node and its children, through parent (a function of a local point)."""
    t = node.get('transform', {})
    pos = t.get('position', [0, 0, 0]); rot = _euler(*t.get('rotation', [0, 0, 0]))
    sc = t.get('scale', 1); sc = [sc] * 3 if not isinstance(sc, list) else sc
    here = lambda p: parent([a + b for a, b in zip(_apply(rot, [p[0] * sc[0], p[1] * sc[1], p[2] * sc[2]]), pos)])
    out = []
    if node.get('template'):
        out += [here(p) for p in template_points(node['template'].split('/')[-1])]
    if any(c['type'] == 'MeshRenderer' for c in node.get('components', [])):
        out += [here((x, y, z)) for x in (-0.5, 0.5) for y in (-0.5, 0.5) for z in (-0.5, 0.5)]
    for c in node.get('children', []):
        if c.get('active', True) is False: continue
        out += _points(c, here)
    return out

def template_points(name):
    if name not in _cache:
        _cache[name] = _points(json.loads((MODELS / f'{name}.json').read_text()), lambda p: p)
    return _cache[name]

def box(name, yaw=0.0, scale=1.0):
    """(x0, x1, y0, y1, z0, z1) of the model in its parent's axes, turned by yaw degrees about Y and scaled."""
    m = _euler(0, yaw, 0)
    pts = [[c * scale for c in _apply(m, p)] for p in template_points(name)]
    if not pts: return (0, 0, 0, 0, 0, 0)
    xs, ys, zs = zip(*pts)
    return (min(xs), max(xs), min(ys), max(ys), min(zs), max(zs))

def plan_box(name, yaw=0.0, scale=1.0):
    """(px0, px1, pz0, pz1, height) on the farm's plan, where a model's +X is the plan's -px and its +Z the plan's -pz."""
    x0, x1, y0, y1, z0, z1 = box(name, yaw, scale)
    return (-x1, -x0, -z1, -z0, y1)

if __name__ == '__main__':
    for f in sorted(MODELS.glob('*.json')):
        b = plan_box(f.stem)
        print(f'{f.stem:22} px {b[0]:6.2f} {b[1]:6.2f}  pz {b[2]:6.2f} {b[3]:6.2f}  h {b[4]:5.2f}')
