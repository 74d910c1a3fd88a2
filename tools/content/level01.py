# Writes content/levels/level01.scene.json: the world (level01-world.jsonc), the paths and cells built here, the
# templates and the UI canvas (level01-ui.jsonc). Run from anywhere: python3 tools/content/level01.py
import json, os, re
HERE=os.path.dirname(os.path.abspath(__file__))
CONTENT=os.path.join(HERE, '..', '..', 'content')
def j(o): return json.dumps(o, separators=(', ', ': '))
def fmt(o, ind):
    # An object on one line, its children one per line below it.
    kids=o.get('children')
    if not kids: return ' '*ind + j(o)
    head={k:v for k,v in o.items() if k!='children'}
    h=j(head)[:-1] + ', "children": ['
    return ' '*ind + h + '\n' + ',\n'.join(fmt(c, ind+2) for c in kids) + '\n' + ' '*ind + ']}'
def ev(target, component, method, argument=None):
    e={"target":{"ref":target},"method":method}
    if component: e["component"]=component
    if argument is not None: e["argument"]=argument
    return e
def survivor():
    """The character: the jointed survivor prefab's object written out in the level, with what only the level can give
    it: its cell-activated event names the level's cell marker."""
    text=open(os.path.join(CONTENT, 'prefabs', 'characters', 'survivor.prefab.json')).read()
    player=json.loads(re.sub(r'^\s*//.*$', '', text, flags=re.M))
    for c in player["components"]:
        if c["type"]=="PlayerController":
            c["ActionEvents"]={"OnLevelCellActivated":[{"target":{"ref":"selected-cell"},"component":"SelectedCellView","method":"ShowAtCell"}]}
    return player
def track_paths(timeline):
    """Every track of a timeline file as (path, leaf name): the cell binds each Player, Camera, Zombie and Story track,
    at any depth (result groups such as "MG_Win/Player" play on the same objects as the main part)."""
    text=open(os.path.join(CONTENT, 'timelines', timeline+'.asset.json')).read()
    tracks=json.loads(re.sub(r'^\s*//.*$', '', text, flags=re.M))["Tracks"]
    def walk(ts, prefix):
        for t in ts:
            yield prefix+t["Name"], t["Name"]
            yield from walk(t.get("Children", []), prefix+t["Name"]+"/")
    return list(walk(tracks, ""))
def effects(cid, side, sparks=None):
    """The cell's effects, played by "Dust" (a puff where the character lands), "Blood" (a spurt where it falls) and,
    where given, "Sparks" (at `sparks`, in the cell's space) signals on the cell timeline's Fx tracks: each effect is
    switched off and on again, which plays it once more."""
    def replay(effect): return [ev(f"{cid}-{effect}-switch",None,"Deactivate"), ev(f"{cid}-{effect}-switch",None,"Activate")]
    return {"name":"Effects","id":cid+"-fx","components":[
        {"type":"ActiveSwitch","id":cid+"-dust-switch","Target":{"ref":cid+"-dust"}},
        {"type":"ActiveSwitch","id":cid+"-blood-switch","Target":{"ref":cid+"-blood"}},
        *([{"type":"ActiveSwitch","id":cid+"-sparks-switch","Target":{"ref":cid+"-sparks"}}] if sparks else []),
        {"type":"SignalReceiver","Reactions":[{"Signal":"Dust","OnSignal":replay("dust")},{"Signal":"Blood","OnSignal":replay("blood")},
                                              *([{"Signal":"Sparks","OnSignal":replay("sparks")}] if sparks else [])]}],
      "children":[{"prefab":"prefabs/fx/dust.prefab.json","id":cid+"-dust","active":False,"position":[0,0.05,0]},
                  {"prefab":"prefabs/fx/blood.prefab.json","id":cid+"-blood","active":False,"position":[-0.5*side,0.9,0]},
                  *([{"prefab":"prefabs/fx/sparks.prefab.json","id":cid+"-sparks","active":False,"position":sparks}] if sparks else [])]}
def cell(cid, name, pos, timeline, next_start=None, nxt=None, zombie=None, side=-1, props=(), threat=False, tracks=None, sparks=None):
    """A cell and its action director. `props` are the exposed references its clips and markers name beyond the usual
    (scene directors, paths, props); `tracks` binds further track names; `side` is the side (+1 right, -1 left) its
    zombie waits on."""
    refs=[{"Key":"cell","Value":{"ref":cid}}]
    if nxt: refs.append({"Key":"next","Value":{"ref":nxt}})
    if next_start: refs.append({"Key":"next-start","Value":{"ref":next_start}})
    refs += [{"Key":key,"Value":{"ref":target}} for key,target in props]
    targets={"Player":"player","Camera":"cameras","Zombie":zombie,"Story":"closing","Shots":"main-camera","Fx":cid+"-fx",**(tracks or {})}
    binds=[{"Track":track,"Target":{"ref":targets[leaf]}} for track,leaf in track_paths(timeline) if targets.get(leaf)]
    kids=[{"name":"Pad","position":[0,0.03,0],"scale":[1.1,0.06,1.1],"components":[{"type":"MeshRenderer","Shape":"Cylinder","Color":"#8A8468"}]}]
    if zombie:
        refs += [{"Key":"strike","Value":{"ref":cid+"-strike"}},{"Key":"fall","Value":{"ref":cid+"-fall"}}]
        kids += [{"name":"Strike Point","id":cid+"-strike","position":[0.6*side,0,0.15]},{"name":"Fall Point","id":cid+"-fall","position":[-0.75*side,0.3,-0.2]}]
    if threat:
        refs += [{"Key":"threat","Value":{"ref":cid+"-threat"}},{"Key":"recoil","Value":{"ref":cid+"-recoil"}}]
        kids += [{"name":"Threat Point","id":cid+"-threat","position":[1.3*side,0,0.3]},{"name":"Recoil Point","id":cid+"-recoil","position":[2.6*side,0,0.9]}]
    if any(leaf=="Fx" for _,leaf in track_paths(timeline)): kids.append(effects(cid, side if zombie else 0, sparks))
    return {"name":name,"id":cid,"position":pos,"components":[
        {"type":"LevelCell","ActionDirector":{"ref":cid+"-td"}},
        {"type":"TimelineDirector","id":cid+"-td","Asset":{"asset":f"timelines/{timeline}.asset.json"},"ExposedReferences":refs,"Bindings":binds}],
       "children":kids}
LIGHT=("traffic-light","traffic-light")
paths=[
 ("Path 1","path-1",[0,0,0],True,False,[
   cell("p1c1","Cell 1",[0,0,2],"cell-safe-crossing","path-2",props=[LIGHT]),
   cell("p1c2","Cell 2",[0.5,0,4],"cell-deadly",zombie="zombie-1",side=1),
   cell("p1c3","Cell 3",[0,0,6],"cell-pie","path-2","path-2",zombie="zombie-5",side=1,props=[LIGHT],threat=True)]),
 ("Path 2","path-2",[0,0,8],False,False,[
   cell("p2c1","Cell 1",[-0.5,0,2],"cell-power","path-3","path-3",zombie="zombie-6",side=-1,props=[LIGHT],threat=True),
   cell("p2c2","Cell 2",[0,0,4],"cell-deadly-car",zombie="zombie-2",props=[("car-alarm","car"),("flicker-lamp","flicker-lamp"),LIGHT],sparks=[-1.7,1.0,0.6]),
   cell("p2c3","Cell 3",[0.5,0,6],"cell-crowbar","path-3","path-3",props=[("hand","player-hand")],tracks={"Crowbar":"crowbar"})]),
 ("Path 3","path-3",[0,0,16],True,False,[
   cell("p3c1","Cell 1",[0,0,2],"cell-balance","path-4","path-4",zombie="zombie-7",side=1,props=[LIGHT],threat=True),
   cell("p3c2","Cell 2",[0,0,4],"cell-deadly",zombie="zombie-3"),
   cell("p3c3","Cell 3",[0.5,0,6],"cell-gate","path-4",props=[("player","player"),("garden","path-5"),("square","path-4")],tracks={"Watcher":"zombie-10"})]),
 ("Path 4","path-4",[0,0,24],False,False,[
   cell("p4c1","Cell 1",[0,0,2],"cell-choice","path-6","path-6",zombie="zombie-8",side=-1,threat=True),
   cell("p4c2","Cell 2",[0.5,0,3.5],"cell-deadly",zombie="zombie-4",side=1),
   cell("p4c3","Cell 3",[0.3,0,5],"cell-sign",props=[("sign","sign")]),
   cell("p4c4","Cell 4",[0,0,6.5],"cell-deadly-back",zombie="zombie-9",props=[("death-path","path-3")])]),
 # The garden way plays by itself from the gate to the church steps.
 ("Path 5","path-5",[0,0,24],False,True,[
   cell("p5c1","Cell 1",[0,0,1],"cell-garden","path-6","path-6",props=[("door-shot","door-shot")])]),
 # The church steps, the last path: the level ends at the door.
 ("Path 6","path-6",[0,0,32.5],True,False,[
   cell("p6c1","Cell 1",[-0.5,0,1.5],"cell-crate",props=[("crate","crate")]),
   cell("p6c2","Cell 2",[0.5,0,3],"cell-deadly",zombie="zombie-11",side=1)]),
]
out=[]
for name,pid,pos,save,auto,cells in paths:
    comp={"type":"LevelPath","Id":pid}
    if save: comp["SavePoint"]=True
    if auto: comp["AutoStart"]=True
    targets=[{"Target":{"ref":pid},"Weight":1,"Radius":1}]+[{"Target":{"ref":c["id"]},"Weight":1,"Radius":1} for c in cells]
    kids=[{"name":"Start Mark","position":[0,0.03,0],"scale":[0.9,0.06,0.9],"components":[{"type":"MeshRenderer","Shape":"Cylinder","Color":"#C9B458"}]},
          {"name":"Framing","components":[{"type":"CameraTargetGroup","Targets":targets},{"type":"LevelPathTargetGroupData","VirtualCameraRotation":[33,-24,0],"FieldOfView":50}]}]
    # The aim's route: the path's start, each cell from the second (pinned to its distance), and a point past the last.
    pts=[{"name":"Route Start","id":f"{pid}-route-0","position":[0,0.08,0],"components":[{"type":"JumpDistancePoint"}]}]
    pins=[]
    for k,c in enumerate(cells):
        if k==0: continue
        pts.append({"name":f"Route {k}","id":f"{pid}-route-{k}","position":[c["position"][0],0.08,c["position"][2]],"components":[{"type":"JumpDistancePoint"}]})
        pins.append({"Point":{"ref":f"{pid}-route-{k}"},"StartOfCell":k})
    last=cells[-1]["position"]
    pts.append({"name":"Route End","id":f"{pid}-route-end","position":[last[0],0.08,last[2]+1.6],"components":[{"type":"JumpDistancePoint"}]})
    pts.append({"name":"Aim Marker","id":f"{pid}-aim-marker","active":False,"position":[0,0.08,0],"scale":[0.9,0.4,0.9],"components":[{"type":"MeshRenderer","Shape":"Torus","Color":"#FFD45A"}]})
    view={"name":"Jump View","components":[{"type":"JumpDistanceView","LineEndView":{"ref":f"{pid}-aim-marker"},"LinePartTemplate":{"ref":"aim-dot"},"Points":pins}],"children":pts}
    kids.append(view)
    kids += cells
    out.append({"name":name,"id":pid,"position":pos,"components":[comp],"children":kids})
level={"name":"Level","id":"level","components":[
  {"type":"Level","Id":"Level01","LevelConfig":{"asset":"configs/level-config.asset.json"},"LevelCallbacks":{"ref":"level"},"LevelCallbacksRoot":{"ref":"level-callbacks"},"EnvironmentData":{"asset":"configs/level01-environment.asset.json"}},
  {"type":"LevelCallbacks"},
  {"type":"LevelInstaller","Level":{"ref":"level"},"PlayerController":{"ref":"player"},"CameraController":{"ref":"cameras"},"RootCanvas":{"ref":"ui"},"DebugToolsController":{"ref":"debug-tools"},"LevelStateMachineConfig":{"asset":"configs/level-state-machine.asset.json"}},
  {"type":"LevelScreensInstaller"}],
  "children":[{"name":"State Callbacks","id":"level-callbacks","children":[]}]+out}

callbacks={"name":"State Callbacks","id":"level-callbacks","children":[
  {"name":"Init","components":[{"type":"StateCallbacks","StateType":"InitLevelState","OnEnter":[ev("level","Level","ProceedToNextState")]}]},
  {"name":"Menu","components":[{"type":"StateCallbacks","StateType":"LevelMenuState","OnEnter":[ev("main-menu","ActiveSwitch","Activate")],"OnExit":[ev("main-menu","ActiveSwitch","Deactivate")]}]},
  {"name":"Death","components":[{"type":"StateCallbacks","StateType":"DeathState","OnEnter":[ev("fail-screen/fail-title","FeedbacksRunner","Run")]}]},
  {"name":"Intro","id":"intro","components":[
    {"type":"StateCallbacks","StateType":"LevelIntroState","OnEnter":[ev("intro","TimelineDirector","Play"),ev("intro-screen","ActiveSwitch","Activate")],
     "OnExit":[ev("intro","TimelineDirector","Stop"),ev("intro-screen","ActiveSwitch","Deactivate")]},
    {"type":"TimelineDirector","id":"intro-td","Asset":{"asset":"timelines/intro.asset.json"},
     "Bindings":[{"Track":"Shots","Target":{"ref":"main-camera"}},{"Track":"Captions","Target":{"ref":"intro-screen"}},{"Track":"End","Target":{"ref":"intro"}}],
     "ExposedReferences":[{"Key":"shot-1","Value":{"ref":"intro-shot-1"}},{"Key":"shot-2","Value":{"ref":"intro-shot-2"}},{"Key":"shot-3","Value":{"ref":"intro-shot-3"}}]},
    {"type":"SignalReceiver","Reactions":[{"Signal":"IntroEnd","OnSignal":[ev("level","Level","ProceedToNextState")]}]}]},
  {"name":"Start","id":"start-callbacks","components":[
    {"type":"StateCallbacks","StateType":"StartLevelState","OnEnter":[ev("start-callbacks","DelayedEvent","Invoke")],"OnExit":[ev("start-callbacks","DelayedEvent","Cancel")]},
    {"type":"DelayedEvent","OnInvoke":[ev("start-callbacks","OnEnvironmentReadyCallback","Invoke")]},
    {"type":"OnEnvironmentReadyCallback","OnSuccess":[ev("level","Level","ProceedToNextState")],"OnFail":[ev("level","Level","ProceedToNextState")]}]}
]}
level["children"][0]=callbacks
def st(name, asset, length):
    import math
    return {"Name":name,"clip":{"asset":asset},"RangeEnd":int(math.ceil(length*60-1e-6)),"RangeDuration":length}
templates={"name":"Templates","active":False,"children":[
  {"name":"Aim Dot","id":"aim-dot","scale":[0.22,0.08,0.22],"components":[{"type":"MeshRenderer","Shape":"Sphere","Color":"#FFE7A0"},
    {"type":"Choreo","States":[st("Show","ui/animations/dot-show.asset.json",0.15),st("Hide","ui/animations/dot-hide.asset.json",0.3)]},
    {"type":"JumpDistancePartView","OnShow":[ev("aim-dot","Choreo","Play","Show")],"OnHide":[ev("aim-dot","Choreo","Play","Hide")]}]}]}
selected={"name":"Selected Cell","id":"selected-cell","active":False,"components":[
  {"type":"SelectedCellView","Choreo":{"ref":"selected-cell"},"RotationOffset":{"euler":[0,0,0]}},
  {"type":"Choreo","States":[st("Show","ui/animations/cell-marker.asset.json",0.8)]}],"children":[
  {"name":"Ring","position":[0,0.07,0],"scale":[1.3,0.5,1.3],"components":[{"type":"MeshRenderer","Shape":"Torus","Color":"#FFD45A"}]}]}
head=open(os.path.join(HERE, 'level01-world.jsonc')).read().rstrip().rstrip(',').replace('  "PLAYER",\n', fmt(survivor(),2)+",\n")
ui=open(os.path.join(HERE, 'level01-ui.jsonc')).read().rstrip()
parts=[head+",", fmt(level,2)+",", fmt(templates,2)+",", fmt(selected,2)]
if ui: parts[-1]+=","; parts.append(ui)
open(os.path.join(CONTENT, 'levels', 'level01.scene.json'), 'w').write("\n".join(parts)+"\n ]\n}\n")
