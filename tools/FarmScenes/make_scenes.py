# Writes assets/Scenes/Farm_1..5.json from the tables: markers for every model position, lanes per product,
# shelves, queues, market spots, the camera rig and each farm's scenery. Run: python3 tools/FarmScenes/make_scenes.py
import json, os, math
import pathlib
A=str(pathlib.Path(__file__).resolve().parents[2]/'assets')
def table(n):
    rows=[]
    for line in open(f'{A}/excel/{n}.txt',encoding='utf-8').read().split('\n'):
        line=line.rstrip('\r')
        if line: rows.append(line.split('~'))
    return rows
scenes={int(r[0]):r for r in table('Main_SceneDefine')}
areas={int(r[0]):r for r in table('Main_AreaDefine')}
items={int(r[0]):r for r in table('Main_ItemDefine')}
models=table('Common_ModelConfig')
def seg(s):
    a,b=[int(x) for x in s.split(',')]; return list(range(a,b+1))

THEMES={
 1:dict(grass='#7BC96F',grass2='#5DAE55',soil='#A0703C',path='#E9D8A6',belt='#5B6770',roof='#D9534F',wall='#FFF1D6',accent='#FFC83D',tree='#3E9E4F',trunk='#8B5A2B',props='trees',sky='#8FD3F4'),
 2:dict(grass='#9ED98C',grass2='#7CC46E',soil='#B07F4F',path='#F2E6C9',belt='#4F6D7A',roof='#4DA3FF',wall='#FFFFFF',accent='#FF9F43',tree='#5FB35A',trunk='#7A4E2D',props='pond',sky='#A7DCF7'),
 3:dict(grass='#A8CF6A',grass2='#8DB852',soil='#9C5B34',path='#F0D9B5',belt='#6B5B55',roof='#E84A5F',wall='#FFE8CC',accent='#E84A5F',tree='#6AA84F',trunk='#8B5A2B',props='orchard',sky='#9FD7F0'),
 4:dict(grass='#E3C77A',grass2='#D4B160',soil='#C48A4A',path='#F5E3B8',belt='#7A6A58',roof='#2FA84F',wall='#FFF6E5',accent='#4CD964',tree='#4E9A5B',trunk='#9C6B3C',props='desert',sky='#F4D9A6'),
 5:dict(grass='#C9B26B',grass2='#B5974F',soil='#8E5B3A',path='#EFDDBA',belt='#50575E',roof='#8E5BD9',wall='#FDF0DC',accent='#FF7F50',tree='#D9822B',trunk='#6E4424',props='autumn',sky='#F6C89F'),
}

def node(name, pos=None, rot=None, scale=None, comps=None, children=None, active=None, tag=None):
    n={'name':name}
    if active is not None: n['active']=active
    if tag: n['tag']=tag
    t={}
    if pos is not None: t['position']=[round(v,3) for v in pos]
    if rot is not None: t['rotation']=rot
    if scale is not None: t['scale']=scale
    if t: n['transform']=t
    if comps: n['components']=comps
    if children: n['children']=children
    return n
def mesh(kind,color,**kw):
    c={'type':'MeshRenderer','Mesh':kind,'SharedMaterials':[color]}; c.update(kw); return c
def prop(name,pos,kind,color,scale,rot=None):
    return node(name,pos,rot,scale,[mesh(kind,color)])

def layout(chapter):
    sc=scenes[chapter]
    farm_items=[]; kinds={}
    for a in seg(sc[5]):
        for i in seg(areas[a][2]): 
            farm_items.append(i); kinds[i]=items[i][1]
    products=[]
    for i in farm_items:
        if kinds[i]=='Farmland' and int(items[i][3]) not in products: products.append(int(items[i][3]))
    lo,hi=chapter*100000,(chapter+1)*100000
    positions=sorted({m[3] for m in models if lo<=int(m[0])<hi and m[3]})
    return products, positions

def spot_xyz(top, chapter):
    kind, idx = top.rsplit('_',1); i=int(idx)-1
    if kind=='farmland':
        return (-16+(i%3)*5.2, 0, 4+(i//3)*5.6)
    if kind=='porter': return (-4.5+ i*1.2, 0, 1.0)
    if kind=='machine': return (0.5+i*3.4, 0.5, 7.0)
    if kind=='telesale': return (2+i*3.2, 0, -6.5)
    if kind=='cashier': return (15+i*3.4, 0, 0.5)
    if kind=='interaction': return (13+i*2.8, 0, -7)
    if kind=='decor_farm': return (-18.5+i*10.5, 0, 14.5)
    if kind=='decor_office': return (-1.5+i*11.5, 0, -8.5)
    if kind=='decor_convey': return (5, 0, 11)
    if kind=='decor_market': return (24, 0, 3-i*5)
    raise SystemExit('unknown marker '+top)

SUB={'crop_1':(-0.75,0.2,-0.75),'crop_2':(0.75,0.2,-0.75),'crop_3':(-0.75,0.2,0.75),'crop_4':(0.75,0.2,0.75),'star':(0,2.6,0),'up_1':(-1.3,0,-1.0),'up_2':(1.3,0,-1.0),'up_3':(0,0,-1.6)}

def build(chapter):
    th=THEMES[chapter]; products,positions=layout(chapter)
    tops={}
    for p in positions:
        parts=p.split('/'); tops.setdefault(parts[0],set())
        if len(parts)>1: tops[parts[0]].add(parts[1])
    markers=[]
    for top in sorted(tops):
        x,y,z=spot_xyz(top,chapter)
        kids=[node(s,SUB[s]) for s in sorted(tops[top])]
        markers.append(node(top,(x,y,z),children=kids or None))
    n_lanes=len(products)
    n_cashiers=sum(1 for t in tops if t.startswith('cashier_'))
    def stand_queue(c):
        x=15+c*3.4
        spots=[node(f'spot_{k}',(x,0,-1.6-k*1.1),[0,180,0]) for k in range(4)]
        return node(f'queue_cashier_{c+1}',comps=[{'type':'Manager_Queue','list_queue':[{'ref':f'{W}/mgr_shop/queue_cashier_{c+1}/spot_{k}'} for k in range(4)]}],children=spots)
    W='World'
    # conveyor: entry at x=-2.5, z=7; machines on the belt; each lane bends to its market shelf
    belt_y=0.5
    entry=(-2.5,belt_y,7)
    lanes=[]; lane_nodes=[]
    for li,pid in enumerate(products):
        shelf_z=7.5-li*2.4
        pts=[entry]
        pts+= [(10.8,belt_y,7),(11.6,belt_y,shelf_z),(12.4,belt_y,shelf_z)] if li else [(10.8,belt_y,7),(12.4,belt_y,7.5)]
        if li==0: pts=[entry,(10.8,belt_y,7),(12.4,belt_y,shelf_z)]
        wps=[node(f'wp_{k}',p) for k,p in enumerate(pts)]
        lane_nodes.append(node(f'lane_{li}',comps=[{'type':'BrioTrackPos','list_pos':[{'ref':f'{W}/mgr_track/track/lane_{li}/wp_{k}'} for k in range(len(pts))]}],children=wps))
    track=node('track',comps=[{'type':'BrioTrack','list_productId':products,'list_track':[{'ref':f'{W}/mgr_track/track/lane_{i}'} for i in range(n_lanes)],'speed_track':1.5}],children=lane_nodes)
    def shelf(name,pos,slots,path):
        sl=[node(f'slot_{k}',((k%3-1)*0.45,0.75,(k//3-0.5)*0.45)) for k in range(slots)]
        body=node('body',(0,0.35,0),None,[1.6,0.7,1.1],[mesh('roundbox:0.08',th['path'] if 'shop' in name else '#C98B4F')])
        return node(name,pos,comps=[{'type':'BrioShelf','diff_y':0.3,'list_pos':[{'ref':f'{path}/{name}/slot_{k}'} for k in range(slots)]}],children=[body]+sl)
    track_shelves=[shelf(f'shelf_track_{i}',(-4.2,0,8.6-i*1.6),6,f'{W}/mgr_track') for i in range(n_lanes)]
    shop_shelves=[shelf(f'shelf_shop_{i}',(13.6,0,7.5-i*2.4),6,f'{W}/mgr_track') for i in range(n_lanes)]
    labels=[node(f'count_{i}',(13.6,2.6,7.5-i*2.4),comps=[{'type':'BrioText3D','text':'0','size':0.7,'color':'#4A3426'}]) for i in range(n_lanes)]
    belt=[node('belt',((entry[0]+10.8)/2,0.4,7),None,[13.8,0.2,1.2],[mesh('box',th['belt'])]),
          node('belt_legs',((entry[0]+10.8)/2,0.15,7),None,[13.2,0.3,0.8],[mesh('box','#3B4148')]),
          node('belt_end',(11.8,0.4,7.5-(n_lanes-1)*1.2),None,[1.4,0.2,max(1.2,n_lanes*2.4)],[mesh('box',th['belt'])])]
    click=lambda name,pos,size:node(name,pos,comps=[{'type':'BoxCollider','Size':size},{'type':'BrioCmp3DClickEvent'}])
    mgr_track=node('mgr_track',comps=[{'type':'Manager_Track','pos_enter':{'ref':f'{W}/mgr_track/pos_enter'},
        'shelf_track':[{'ref':f'{W}/mgr_track/shelf_track_{i}'} for i in range(n_lanes)],
        'track':{'ref':f'{W}/mgr_track/track'},
        'shelf_shop':[{'ref':f'{W}/mgr_track/shelf_shop_{i}'} for i in range(n_lanes)],
        'list_shopCount':[{'ref':f'{W}/mgr_track/count_{i}'} for i in range(n_lanes)],'time_push':1}],
        children=[node('pos_enter',(-3.2,0,6.2)),track]+track_shelves+shop_shelves+labels+belt+[click('click_convey',(4,0.05,7),[18,0.1,4])])
    porter_queue=[node(f'queue_{k}',(-7.5-k*1.1,0,0.2)) for k in range(6)]
    mgr_worker=node('mgr_worker',comps=[{'type':'Manager_Worker','list_startPos':[{'ref':f'{W}/mgr_worker/home'}],'mgr_queue':{'ref':f'{W}/mgr_worker/queue'}}],
        children=[node('home',(-3.5,0,2.6)),node('queue',comps=[{'type':'Manager_Queue','list_queue':[{'ref':f'{W}/mgr_worker/queue/queue_{k}'} for k in range(6)]}],children=porter_queue)])
    mgr_prod=node('mgr_production',comps=[{'type':'Manager_Production'}],children=[click('click_farm',(-11,0.05,7),[17,0.1,13])])
    mgr_shop=node('mgr_shop',comps=[{'type':'Manager_Shop',
        'pos_interaction':[{'ref':f'{W}/mgr_shop/browse_{k}'} for k in range(3)],
        'pos_start':[{'ref':f'{W}/mgr_shop/spawn_{k}'} for k in range(2)],
        'pos_leave':{'ref':f'{W}/mgr_shop/leave'},
        'pos_end':[{'ref':f'{W}/mgr_shop/end_{k}'} for k in range(2)],
        'list_standQueue':[{'ref':f'{W}/mgr_shop/queue_cashier_{c+1}'} for c in range(n_cashiers)]}],
        children=[node(f'browse_{k}',(15.4,0,6.8-k*1.6)) for k in range(3)]
                +[node(f'spawn_{k}',(26+k*1.5,0,-12)) for k in range(2)]
                +[stand_queue(c) for c in range(n_cashiers)]
                +[node('leave',(23,0,-9)),node('end_0',(28,0,-14)),node('end_1',(30,0,-12)),
                  click('click_market',(17,0.05,-1),[14,0.1,18])])
    mgr_inter=node('mgr_interaction',comps=[{'type':'Manager_Interaction'}])
    mgr_sell=node('mgr_sell',comps=[{'type':'Manager_Sell'}],children=[click('click_office',(6,0.05,-7),[16,0.1,6])])
    guide=node('parent_guide_pos',children=[node('pos_customer_pos',(22,0,-6)),node('pos_truck_enter',(-2.5,0,12)),
        node('pos_farmland',(-16,0,4)),node('pos_porter',(-4.5,0,1)),node('pos_track',(4,0,7)),node('pos_market',(13.6,0,7.5)),
        node('pos_telesale',(2,0,-6.5)),node('pos_cashier',(15,0,0.5)),node('pos_interaction',(13,0,-7))])
    world=node(W,comps=[{'type':'Manager_Main',
        'mgr_production':{'ref':f'{W}/mgr_production'},'mgr_worker':{'ref':f'{W}/mgr_worker'},'mgr_track':{'ref':f'{W}/mgr_track'},
        'mgr_shop':{'ref':f'{W}/mgr_shop'},'mgr_interaction':{'ref':f'{W}/mgr_interaction'},'mgr_sell':{'ref':f'{W}/mgr_sell'},
        'config_pos':{'ref':f'{W}/config_pos'},'parent_guide_pos':{'ref':f'{W}/parent_guide_pos'},'MaxTier':8}],
        children=[node('config_pos',children=markers),guide,mgr_prod,mgr_worker,mgr_track,mgr_shop,mgr_inter,mgr_sell])
    # every checkout's queue lives under its marker in the templates; the scene adds the stand queues below
    rig=node('CameraRig',(5,0,1),[0,145,0],comps=[{'type':'BrioCameraController','cameraSizeMin':9,'cameraSizeMax':20,
        'moveBoundX':[-10,18],'moveBoundY':[-8,12],'cameraPos_Treasure':[4,0,-14],'moveBoundX_Treasure':[-2,10],'moveBoundY_Treasure':[-18,-10]}],
        children=[node('Main Camera',(0,22,-22),[40,0,0],tag='MainCamera',comps=[{'type':'Camera','OrthographicSize':16,'ClearColor':th['sky'],'NearClip':0.3,'FarClip':120}])])
    lights=[node('Sun',rot=[50,35,0],comps=[{'type':'Light','Kind':'Directional','Color':'#FFF1D6','Intensity':0.85}]),
            node('Sky',comps=[{'type':'Light','Kind':'Ambient','Color':'#BFE3F5','Intensity':0.6}])]
    scenery=node('Scenery',children=ground(th,chapter))
    prefabs=node('prefabs',active=False,children=[
        node('product_base',comps=[{'type':'BrioProduct'}]),
        node('effect_tips',comps=[{'type':'BrioText3D','text':'','size':0.8,'color':'#FFC83D'}])])
    system=node('FarmSystems',comps=[{'type':'Brio3DTouchManager'},{'type':'BrioObjPrefab',
        'crop_ui':{'asset':'UIPrefabs/UI_3D_Crop'},'crop_worker':{'asset':'UIPrefabs/UI_3D_Worker'},'seller_ui':{'asset':'UIPrefabs/UI_3D_Seller'},
        'Prefab_EffectSingleText':{'ref':'prefabs/effect_tips'},'shadowMaterial':'#8FE3FF80',
        'prefab_effect':{'asset':'Models/Effect_Upgrade'},'prefab_effect_phase':{'asset':'Models/Effect_Upgrade_Phase'},
        'prefab_effect_notBuy':{'asset':'Models/Effect_NotBuy'},'prefab_productbase':{'ref':'prefabs/product_base'},'prefab_effect_tips':{'ref':'prefabs/effect_tips'}}])
    return {'roots':[system,rig]+lights+[scenery,world,prefabs]}

def ground(th,chapter):
    g=[prop('ground',(5,0,0),'plane',th['grass'],[70,1,60]),
       prop('field_bed',(-11,0.01,7),'plane',th['grass2'],[18,1,14]),
       prop('path_main',(5,0.02,-2.5),'plane',th['path'],[44,1,3]),
       prop('path_market',(19.5,0.02,-4),'plane',th['path'],[3,1,20]),
       prop('market_floor',(17,0.015,-1),'plane','#F3E4C8',[14,1,18]),
       prop('office_floor',(6,0.015,-7),'plane','#E8D3B0',[16,1,6])]
    # the farmhouse behind the fields and the market hall's roof line give each farm its silhouette
    g+=[prop('barn',(-20,1.6,12),'box',th['wall'],[5,3.2,4]),prop('barn_roof',(-20,3.9,12),'wedge',th['roof'],[5.6,1.6,4.4]),
        prop('barn_door',(-20,1.0,9.95),'box',th['roof'],[1.6,2,0.1]),
        prop('market_awning',(14.2,3.0,4),'wedge',th['roof'],[3.5,0.8,11]),
        prop('market_post_a',(12.6,1.5,9.2),'cylinder:8',th['wall'],[0.2,3,0.2]),prop('market_post_b',(12.6,1.5,-1.2),'cylinder:8',th['wall'],[0.2,3,0.2]),
        prop('office_roof',(6,3.2,-9.4),'box',th['accent'],[16,0.3,2.4]),
        prop('fence_back',(-11,0.4,14.2),'box',th['trunk'],[18,0.8,0.15]),prop('fence_side',(-20.2,0.4,7),'box',th['trunk'],[0.15,0.8,14])]
    kind=th['props']
    spots=[(-24,16),(-26,6),(-24,-4),(-12,-8),(30,8),(32,-2),(30,14),(-6,17),(12,16),(24,16)]
    for k,(x,z) in enumerate(spots):
        if kind in ('trees','orchard','autumn'):
            g.append(prop(f'trunk_{k}',(x,0.8,z),'cylinder:8',th['trunk'],[0.35,1.6,0.35]))
            g.append(prop(f'crown_{k}',(x,2.2,z),'sphere:10',th['tree'] if (kind!='orchard' or k%2) else '#E84A5F',[1.8,1.8,1.8]))
        elif kind=='desert':
            g.append(prop(f'cactus_{k}',(x,1.0,z),'capsule:10','#4E9A5B',[0.6,2,0.6]))
            g.append(prop(f'rock_{k}',(x+1.2,0.3,z+0.6),'sphere:6','#B59A7A',[1.2,0.6,0.9]))
        else:
            g.append(prop(f'bush_{k}',(x,0.5,z),'sphere:10',th['tree'],[1.4,1,1.4]))
    if kind=='pond':
        g.append(prop('pond',(26,0.03,12),'cylinder:24','#6FC3E8',[6,0.05,4]))
    if kind=='autumn':
        g.append(prop('windmill',(28,2.5,10),'cylinder:8',th['wall'],[1.2,5,1.2]))
        g.append(prop('windmill_blades',(28,5,9.3),'box',th['roof'],[4,0.3,0.1]))
    return g

for ch in range(1,6):
    out=f'{A}/Scenes/Farm_{ch}.json'
    json.dump(build(ch),open(out,'w'),indent=1)
    print(out)
