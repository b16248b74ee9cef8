# Writes a save folder that opens on one farm, either as a new arrival or with every station at its top level,
# for looking at the farm in the window:
#   python3 tools/FarmScenes/farm_save.py DIR FARM [start|top]
#   xvfb-run -a dotnet run --project src/Brio.App -- --save-dir DIR --seconds 15 --screenshot DIR/shot.png
import json, pathlib, sys, time
from make_scenes import table, seg, scenes, areas, items

def save(folder, chapter, top):
    levels = {}
    for r in table('Main_ItemLevelDefine'):
        levels[int(r[0]) // 1000] = max(levels.get(int(r[0]) // 1000, 0), int(r[1]))
    dic = {}
    for a in seg(scenes[chapter][5]):
        for i in seg(areas[a][2]):
            level = levels[i] if top else (1 if float(items[i][2].split(':')[0]) == 0 else 0)
            dic[str(i)] = {'ID': i, 'Level': level, 'AreaId': a}
    done = [int(r[0]) for r in table('Guide')] if chapter > 1 or top else []
    data = {'ABSaveData': {'isFirst': False, 'isB': 'A'},
            'PlayerSaveData': {'level': 30 if top else 1, 'exp': 0, 'chapter': chapter, 'dic_areaItem': dic,
                               'dic_prop': {'3': {'id': 3, 'pType': 2, 'count': {'Value': 30, 'UnitIndex': 0}}},
                               'list_doneTaskId': [], 'list_doneTaskPhaseId': [], 'dic_recordTaskValue': {}, 'language': 3, 'feedId': 1},
            'Save_GuideData': {'currentForceGuideId': -1, 'doneGuideIds': done},
            'BrioGameSaveData': {'offlineTime': int(time.time())}}
    path = pathlib.Path(folder); path.mkdir(parents=True, exist_ok=True)
    (path / 'BrioSave.json').write_text(json.dumps(data))

if __name__ == '__main__':
    save(sys.argv[1], int(sys.argv[2]), len(sys.argv) > 3 and sys.argv[3] == 'top')
