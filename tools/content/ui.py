# Writes the UI prefabs (content/prefabs/ui), their animations (content/ui/animations) and the loading scene.
# Run from anywhere: python3 tools/content/ui.py
import json, math, os
ROOT=os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'content')
def j(o): return json.dumps(o, separators=(', ', ': '), ensure_ascii=False)
def fmt(o, ind=0):
    kids=o.get('children')
    if not kids: return ' '*ind + j(o)
    head={k:v for k,v in o.items() if k!='children'}
    h=j(head)[:-1] + ', "children": ['
    return ' '*ind + h + '\n' + ',\n'.join(fmt(c, ind+2) for c in kids) + '\n' + ' '*ind + ']}'
def write(path, text):
    full=os.path.join(ROOT, path); os.makedirs(os.path.dirname(full), exist_ok=True)
    open(full,'w').write(text)

# ---------- palette ----------
INK='#F2EBDD'; MUTED='#A9B0BD'; AMBER='#FFB547'; DARK='#0E1422'; PANEL='#121A2BE6'; BTN2='#2A3346'; DANGER='#C8413A'; SHADOW='#000000B3'

# ---------- builders ----------
def rect(amin=(0.5,0.5), amax=None, pivot=(0.5,0.5), pos=(0,0), size=(100,100)):
    amax = amax or amin
    return {"type":"RectTransform","AnchorMin":list(amin),"AnchorMax":list(amax),"Pivot":list(pivot),"AnchoredPosition":list(pos),"SizeDelta":list(size)}
def stretch(): return rect((0,0),(1,1),(0.5,0.5),(0,0),(0,0))
def portrait(amin=(0.5,0.5), amax=None, pivot=(0.5,0.5), pos=(0,0), size=(100,100)):
    r=rect(amin,amax,pivot,pos,size); r["type"]="PortraitLayout"; return r
def img(color, radius=0, raycast=True, **kw):
    c={"type":"Image","Color":color}
    if radius: c["CornerRadius"]=radius
    if not raycast: c["RaycastTarget"]=False
    c.update(kw); return c
def text(value, size=24, color=INK, align="Center", bold=False, shadow=True, **kw):
    c={"type":"Text","Value":value,"FontSize":size,"Color":color,"Alignment":align}
    if bold: c["Bold"]=True
    if shadow: c["ShadowColor"]=SHADOW
    c.update(kw); return c
def ev(target, component, method, argument=None):
    e={"target":{"ref":target},"component":component,"method":method}
    if argument is not None: e["argument"]=argument
    return e
def obj(name, components, children=None, id=None, active=True):
    o={"name":name}
    if id: o["id"]=id
    if not active: o["active"]=False
    o["components"]=components
    if children: o["children"]=children
    return o
def label(name, value, size, color=INK, bold=False, r=None, align="Center", **kw):
    return obj(name, [r or stretch(), text(value, size, color, align, bold, **kw)])
# analytics: "click" reports the button's clicks, "up" its pointer releases (for screens that act on release); the
# reported id is the object's id, unique where names like "On" repeat.
ANALYTICS={"click":"ButtonClickAnalytics","up":"ButtonPointerUpAnalytics"}
def button(name, id, caption, r, shortcut=None, onclick=None, primary=True, size=26, extra=None, pr=None, active=True, select=False, analytics=None):
    comps=[r]
    if pr: comps.append(pr)
    comps += [img(AMBER if primary else BTN2, 12), {"type":"Button", **({"Shortcut":shortcut} if shortcut else {}), **({"SelectOnEnable":True} if select else {}), **({"OnClick":onclick} if onclick else {})}]
    if extra: comps += extra
    if analytics: comps.append({"type":ANALYTICS[analytics],"ButtonId":id})
    return obj(name, comps, [label("Label", caption, size, '#1A1206' if primary else INK, bold=True, shadow=False)], id=id, active=active)
def dim(name="Dim", alpha="B3"): return obj(name, [stretch(), img('#03050A'+alpha)])

# ---------- clips ----------
def curve(*keys): return {"keys":[{"time":t,"value":v} for t,v in keys]}
def clip(name, length, channels, loop=False):
    c={"type":"AnimationClipData","Name":name,"Length":length}
    if loop: c["Loop"]=True
    c["Channels"]=channels
    return c
def state(name, asset, length, fps=60, **kw):
    s={"Name":name,"clip":{"asset":asset},"RangeEnd":int(math.ceil(length*fps-1e-6)),"RangeDuration":length}
    s.update(kw); return s
CLIPS={}
def add_clip(file, comment, c):
    CLIPS[file]=(comment,c)
add_clip("panel-show", "A panel comes in: it fades up and grows from a little smaller.", clip("Show",0.25,[
    {"Property":"Alpha","Value":curve((0,0),(0.25,1))},
    {"Property":"LocalScale","X":curve((0,0.94),(0.25,1)),"Y":curve((0,0.94),(0.25,1))}]))
add_clip("panel-hide", "A panel goes: it fades out and shrinks a little.", clip("Hide",0.2,[
    {"Property":"Alpha","Value":curve((0,1),(0.2,0))},
    {"Property":"LocalScale","X":curve((0,1),(0.2,0.96)),"Y":curve((0,1),(0.2,0.96))}]))
add_clip("fade-cover", "The screen goes black (the loading scene's way out).", clip("InOnly",0.45,[
    {"Property":"Alpha","Value":curve((0,0),(0.45,1))}]))
add_clip("fade-flash", "After a death: black in, a beat, and back, while the level puts the character back.", clip("Show",0.9,[
    {"Property":"Alpha","Value":curve((0,0),(0.3,1),(0.45,1),(0.9,0))}]))
add_clip("fade-reveal", "The level opens out of black and the overlay takes itself away.", clip("Show",0.9,[
    {"Property":"Alpha","Value":curve((0,1),(0.9,0))},
    {"Property":"Active","Value":curve((0,1),(0.89,1),(0.9,0))}]))
add_clip("caption", "An intro caption: in, held, out.", clip("Show",3.0,[
    {"Property":"Alpha","Value":curve((0,0),(0.6,1),(2.4,1),(3.0,0))},
    {"Property":"AnchoredPosition","Y":curve((0,-12),(0.6,0))}]))
add_clip("cell-marker", "The marker of the chosen cell pops up, settles and shrinks away.", clip("Show",0.8,[
    {"Property":"LocalScale","X":curve((0,0.2),(0.15,1.25),(0.3,1),(0.6,1),(0.8,0)),"Y":curve((0,1),(0.8,1)),"Z":curve((0,0.2),(0.15,1.25),(0.3,1),(0.6,1),(0.8,0))}]))
add_clip("dot-show", "A dot of the aimed route pops in.", clip("Show",0.15,[
    {"Property":"LocalScale","X":curve((0,0.05),(0.1,0.3),(0.15,0.22)),"Y":curve((0,0.08),(0.15,0.08)),"Z":curve((0,0.05),(0.1,0.3),(0.15,0.22))}]))
add_clip("dot-hide", "A dot of the aimed route fades into a smaller one once its time is up.", clip("Hide",0.3,[
    {"Property":"LocalScale","X":curve((0,0.22),(0.3,0.12)),"Y":curve((0,0.08),(0.3,0.05)),"Z":curve((0,0.22),(0.3,0.12))}]))
add_clip("pulse", "A gentle pulse that loops, for the action button while it waits.", clip("Pulse",1.4,[
    {"Property":"LocalScale","X":curve((0,1),(0.7,1.05),(1.4,1)),"Y":curve((0,1),(0.7,1.05),(1.4,1))}], loop=True))
for f,(comment,c) in CLIPS.items():
    write(f"ui/animations/{f}.asset.json", "// "+comment+"\n"+json.dumps(c, indent=2, ensure_ascii=False)+"\n")
A=lambda n: f"ui/animations/{n}.asset.json"
def panel_choreo(play_on_enable=False, hide=True):
    states=[state("Show",A("panel-show"),0.25)]
    if hide: states.append(state("Hide",A("panel-hide"),0.2))
    c={"type":"Choreo","States":states}
    if play_on_enable: c["PlayOnEnable"]=True
    return c

CLICK={"type":"ButtonClickSound","Clip":{"asset":"sounds/ui-click.asset.json"},"Volume":0.6}
def has_button(o): return any(c.get("type")=="Button" for c in o.get("components",[])) or any(has_button(k) for k in o.get("children",[]))
def prefab(file, comment, root):
    # Screens with buttons click: one click sound on the root serves every button below it.
    if has_button(root): root.setdefault("components", []).append(CLICK)
    write(f"prefabs/ui/{file}.prefab.json", "// "+comment+"\n"+fmt(root)+"\n")

# ---------- main menu ----------
main_buttons=obj("Buttons", [rect((0,0.5),(0,0.5),(0,0.5),(72,-40),(360,320)), portrait((0.5,0.42),None,(0.5,0.5),(0,0),(360,320)),
    {"type":"LayoutGroup","Direction":"Vertical","Spacing":16,"Alignment":"Start"}], [
    # The first of these shown takes the selection, so Enter continues when there is a saved path, else starts anew.
    button("Continue","continue","Continue",rect(size=(360,62)),"Enter",[ev("main-menu","LevelLink","ProceedToNextState")],select=True,analytics="click"),
    button("New Game","new-game","New game",rect(size=(360,62)),"Enter",[ev("main-menu","MainScreen","OnNewGameClick")],select=True,analytics="click"),
    button("Settings","settings-button","Settings",rect(size=(360,62)),None,[ev("settings","ActiveSwitch","Activate")],primary=False,analytics="click"),
    button("Quit","quit","Quit",rect(size=(360,62)),"Escape",[ev("main-menu","QuitApplication","Quit")],primary=False,analytics="click"),
])
def toggle(name, id, caption, group, extra, on):
    return obj(name, [rect(size=(150,54)), img(BTN2,10), {"type":"Toggle","Group":{"ref":group},"Graphic":{"ref":id+"-check"},"IsOn":on}]+extra+[{"type":"ToggleClickAnalytics","ToggleId":id}], [
        obj("Check", [rect((0,0),(1,1),(0.5,0.5),(0,0),(-8,-8)), img(AMBER+"55",8,raycast=False)], id=id+"-check"),
        label("Label", caption, 22, bold=True, shadow=False)], id=id)
# Turning play statistics off is not itself reported.
analytics_off=toggle("Off","analytics-off","Off","analytics",[{"type":"AnalyticsToggle","Share":False}],False)
analytics_off["components"]=[c for c in analytics_off["components"] if c["type"]!="ToggleClickAnalytics"]
settings=obj("Settings", [stretch(), {"type":"ActiveSwitch"}], [
    dim(),
    obj("Box", [rect(size=(600,546)), img(PANEL,18)], [
        label("Title","Settings",36,bold=True,r=rect((0.5,1),None,(0.5,1),(0,-26),(540,50))),
        label("Quality Label","Picture quality",22,MUTED,r=rect((0.5,1),None,(0.5,1),(0,-96),(540,32))),
        obj("Quality", [rect((0.5,1),None,(0.5,1),(0,-136),(540,54)), {"type":"ToggleGroup"}, {"type":"LayoutGroup","Spacing":12}], [
            toggle("Low","quality-low","Low","quality",[{"type":"QualitySetterToggle","QualityLevel":0}],False),
            toggle("Medium","quality-medium","Medium","quality",[{"type":"QualitySetterToggle","QualityLevel":1}],False),
            toggle("High","quality-high","High","quality",[{"type":"QualitySetterToggle","QualityLevel":2}],True)], id="quality"),
        label("Post Label","Film look (vignette and grading)",22,MUTED,r=rect((0.5,1),None,(0.5,1),(0,-212),(540,32))),
        obj("Post", [rect((0.5,1),None,(0.5,1),(0,-252),(540,54)), {"type":"ToggleGroup"}, {"type":"LayoutGroup","Spacing":12}], [
            toggle("On","post-on","On","post",[{"type":"PostProcessingToggle","PostProcessingActive":True}],True),
            toggle("Off","post-off","Off","post",[{"type":"PostProcessingToggle","PostProcessingActive":False}],False)], id="post"),
        label("Analytics Label","Share play statistics",22,MUTED,r=rect((0.5,1),None,(0.5,1),(0,-328),(540,32))),
        obj("Analytics", [rect((0.5,1),None,(0.5,1),(0,-368),(540,54)), {"type":"ToggleGroup"}, {"type":"LayoutGroup","Spacing":12}], [
            toggle("Share","analytics-on","Share","analytics",[{"type":"AnalyticsToggle","Share":True}],True),
            analytics_off], id="analytics"),
        button("Back","settings-back","Back",rect((0.5,0),None,(0.5,0),(0,30),(220,58)),"Escape",[ev("settings","ActiveSwitch","Deactivate")],primary=False,analytics="click"),
    ]),
], id="settings", active=False)
confirm=obj("Confirm", [stretch(), {"type":"ActiveSwitch"}], [
    dim(),
    obj("Box", [rect(size=(600,270)), img(PANEL,18)], [
        label("Title","Start a new game?",34,bold=True,r=rect((0.5,1),None,(0.5,1),(0,-30),(540,50))),
        label("Body","The night starts again from the bus stop; where you got to is forgotten.",22,MUTED,r=rect((0.5,1),None,(0.5,1),(0,-92),(520,64))),
        obj("Buttons", [rect((0.5,0),None,(0.5,0),(0,30),(540,60)), {"type":"LayoutGroup","Spacing":20}], [
            button("Keep","confirm-keep","Keep playing",rect(size=(240,58)),"Escape",[ev("confirm","ActiveSwitch","Deactivate")],primary=False,size=24,analytics="click"),
            button("Start Over","confirm-start","Start over",rect(size=(240,58)),"Enter",[ev("main-menu","MainScreen","ResetPlayerSave"),ev("confirm","ActiveSwitch","Deactivate"),ev("main-menu","LevelLink","ProceedToNextState")],size=24,analytics="click"),
        ]),
    ]),
], id="confirm", active=False)
main=obj("Main Menu", [stretch(), {"type":"CanvasGroup"}, {"type":"ActiveSwitch"}, {"type":"LevelLink"}, {"type":"QuitApplication"},
    {"type":"MainScreen","ContinueButton":{"ref":"continue"},"OnNewGame":[ev("main-menu","LevelLink","ProceedToNextState")],"OnShowResetSave":[ev("confirm","ActiveSwitch","Activate")]},
    {"type":"Choreo","PlayOnEnable":True,"States":[state("Show",A("panel-show"),0.25)]}], [
    obj("Shade", [rect((0,0),(0,1),(0,0.5),(0,0),(540,0)), portrait((0,0),(1,1),(0.5,0.5),(0,0),(0,0)), img('#04070ECC', raycast=False)]),
    label("Title","CELL RUNNER",66,bold=True,r=rect((0,1),None,(0,1),(72,-86),(520,84)),align="Left"),
    label("Tagline","One night. One street. Keep moving.",24,MUTED,r=rect((0,1),None,(0,1),(74,-168),(520,36)),align="Left"),
    main_buttons,
    label("Controls","Hold Space to aim, let go to jump  ·  Enter chooses  ·  Esc goes back",18,MUTED,r=rect((0,0),None,(0,0),(72,28),(700,28)),align="Left"),
    confirm, settings,
], id="main-menu", active=False)
# In portrait the title block sits above the centred buttons.
main["children"][1]["components"].insert(1, portrait((0.5,1),None,(0.5,1),(0,-120),(640,84)))
main["children"][2]["components"].insert(1, portrait((0.5,1),None,(0.5,1),(0,-200),(640,36)))
main["children"][4]["components"].insert(1, portrait((0.5,0),None,(0.5,0),(0,40),(660,56)))
prefab("main-menu","The main menu over the street at night: continue (with a saved path), new game (asking before a save is lost), settings, quit. Shown while the level waits in its menu state.",main)

# ---------- aim screen ----------
debug_template=button("Debug Jump","debug-template","0",rect(size=(56,48)),None,None,primary=False,size=22,active=False)
aim=obj("Aim Screen", [stretch(),
    {"type":"PrepareToActionScreen","ActionButton":{"ref":"action"},"DebugActionButtonTemplate":{"ref":"debug-template"},
     "DebugActionButtonsContainer":{"ref":"debug-jumps"},"DebugRestartButton":{"ref":"debug-restart"}},
    {"type":"TutorialViewsController","TutorialViews":[{"ref":"aim-hint"}]},
    {"type":"DebugToolsController","DebugTools":[{"ref":"debug-restart"}]}], [
    obj("Action", [rect((1,0),None,(0.5,0.5),(-150,150),(200,200)), portrait((0.5,0),None,(0.5,0.5),(0,190),(200,200)), img(AMBER+"EE",100),
        {"type":"Button","Shortcut":"Space"}, {"type":"Choreo","PlayOnEnable":True,"States":[state("Pulse",A("pulse"),1.4,Loop=True)]}], [
        label("Hold","HOLD",40,'#1A1206',bold=True,shadow=False,r=rect((0.5,0.5),None,(0.5,0.5),(0,14),(180,50))),
        label("To Aim","to aim",22,'#3A2A10',shadow=False,r=rect((0.5,0.5),None,(0.5,0.5),(0,-26),(180,30))),
    ], id="action", active=False),
    obj("Hint", [rect((1,0),None,(1,0),(-40,262),(420,60)), portrait((0.5,0),None,(0.5,0),(0,300),(620,60)),
        text("Hold Space (or the button) to aim further along the path. Let go to jump.",20,INK,"Right")], id="aim-hint"),
    obj("Debug Jumps", [rect((0.5,1),None,(0.5,1),(0,-18),(640,52)), {"type":"LayoutGroup","Spacing":8}], id="debug-jumps"),
    debug_template,
    button("Debug Restart","debug-restart","Restart",rect((1,1),None,(1,1),(-20,-18),(140,46)),None,None,primary=False,size=20),
], id="aim-screen")
aim["children"][1]["components"][2]["Alignment"]="Right"
prefab("aim-screen","The aim: the hold-and-release action button (Space on the keyboard) shown while the character waits on a path, a hint while the tutorial is on, and with debug tools one jump button per cell.",aim)

# ---------- skip death ----------
skip=obj("Skip Death", [stretch(), {"type":"SkipDeathScreen","PrepareForSkipButton":{"ref":"skip-prepare"},"SkipButton":{"ref":"skip-now"}}], [
    button("Prepare","skip-prepare","Skip »",rect((1,1),None,(1,1),(-32,-32),(170,56)),"S",None,primary=False,size=24,analytics="up"),
    button("Skip","skip-now","Skip now (S)",rect((1,1),None,(1,1),(-32,-32),(200,56)),"S",None,size=24,active=False,analytics="up"),
], id="skip-death", active=False)
prefab("skip-death","Fast-forwarding a death: while a deadly landing plays, a first tap (or S) arms the skip and a second runs the cutscene five times faster.",skip)

# ---------- fail screen ----------
# The title lands with a punch when the death shows it (the level's death callbacks run its feedbacks).
fail_title=label("Title","They got you.",64,bold=True,r=rect((0.5,0.5),None,(0.5,0.5),(0,90),(900,80)))
fail_title["id"]="fail-title"
fail_title["components"]+=[{"type":"FeedbackPlayer","InitializationMode":"Script","Feedbacks":[{"type":"ScalePunchFeedback","Duration":0.45,"Amount":[0.45,0.45,0]}]},{"type":"FeedbacksRunner"}]
fail=obj("Fail Screen", [stretch(), {"type":"CanvasGroup"}, {"type":"LevelFailScreen","ReplayButton":{"ref":"replay"}},
    {"type":"Choreo","States":[state("Show",A("panel-show"),0.25),state("Hide",A("panel-hide"),0.2)]}], [
    obj("Shade", [stretch(), img('#2A0508A6')]),
    fail_title,
    label("Subtitle","One wrong step is all it takes on a night like this.",26,MUTED,r=rect((0.5,0.5),None,(0.5,0.5),(0,24),(640,70))),
    button("Replay","replay","Try again",rect((0.5,0.5),None,(0.5,0.5),(0,-80),(280,70)),"Enter",None,extra=[{"type":"CanvasGroup"}],size=28,analytics="up"),
], id="fail-screen", active=False)
prefab("fail-screen","The death's screen: it comes up when the level dies; its replay button (Enter) hides it and then takes the level back to the path.",fail)

# ---------- fade overlay ----------
fade=obj("Fade", [stretch(), {"type":"CanvasGroup","Alpha":0}, img('#000000', raycast=False), {"type":"FadeOutScreen"},
    {"type":"Choreo","States":[state("Show",A("fade-flash"),0.9)]}], id="fade", active=False)
prefab("fade","The black flash that covers the way back after a death; it plays once and takes itself away.",fade)

# ---------- intro ----------
def caption(n, value):
    return obj(f"Caption {n}", [rect((0.5,0),None,(0.5,0),(0,120),(1000,80)), portrait((0.5,0),None,(0.5,0),(0,160),(660,120)), {"type":"CanvasGroup","Alpha":0},
        text(value,30,INK,"Center"), {"type":"Choreo","States":[state("Show",A("caption"),3.0)]}], id=f"caption-{n}")
intro=obj("Intro Screen", [stretch(), {"type":"ActiveSwitch"}, {"type":"LevelLink"},
    {"type":"SignalReceiver","Reactions":[{"Signal":f"Caption {n}","OnSignal":[ev(f"caption-{n}","Choreo","Play",f"Show")]} for n in (1,2,3)]}], [
    obj("Bar Top", [rect((0,1),(1,1),(0.5,1),(0,0),(0,84)), img('#000000', raycast=False)]),
    obj("Bar Bottom", [rect((0,0),(1,0),(0.5,0),(0,0),(0,84)), img('#000000', raycast=False)]),
    caption(1,"Midnight. The last bus left hours ago, and the town went quiet with it."),
    caption(2,"Not empty, though. Something shuffles between the houses."),
    caption(3,"The old church at the end of the street has light in its windows. Get there."),
    # The whole screen is the skip button: a click anywhere, or Enter.
    obj("Skip", [stretch(), img('#00000000'), {"type":"SkipIntroAnalyticsHandler"},
        {"type":"Button","Shortcut":"Enter","OnClick":[ev("intro-skip","SkipIntroAnalyticsHandler","TrackEvent"),ev("intro-screen","LevelLink","ProceedToNextState")]}], id="intro-skip"),
    label("Skip Hint","Enter or click to skip",18,MUTED,r=rect((1,0),None,(1,0),(-28,28),(300,28)),align="Right"),
], id="intro-screen", active=False)
prefab("intro-screen","The intro's screen: letterbox bars, the captions the intro timeline calls in turn, and a full-screen skip (a click, or Enter).",intro)

# ---------- closing screens ----------
def slider(name, id, caption_text):
    return obj(name, [rect(size=(520,56))], [
        label("Label", caption_text, 22, MUTED, r=rect((0,0.5),None,(0,0.5),(0,0),(150,40)), align="Left"),
        obj("Slider", [rect((0,0.5),None,(0,0.5),(170,0),(340,22)), img(BTN2,11),
            {"type":"Slider","MinValue":1,"MaxValue":5,"WholeNumbers":True,"Value":4,"FillRect":{"ref":id+"-fill"},"HandleRect":{"ref":id+"-handle"}}], [
            obj("Fill", [rect((0,0),(0.75,1),(0,0.5),(0,0),(0,0)), img(AMBER,11,raycast=False)], id=id+"-fill"),
            obj("Handle", [rect((0.75,0.5),None,(0.5,0.5),(0,0),(34,34)), img(INK,17,raycast=False)], id=id+"-handle"),
        ], id=id+"-slider"),
        {"name":"Rating","id":id+"-rating","components":[{"type":"RateSlider","Slider":{"ref":id+"-slider"}}]},
    ], id=id)
def screen_box(title, body, children, size=(640,420)):
    return [dim(), obj("Box", [rect(size=size), img(PANEL,18)], [
        label("Title",title,36,bold=True,r=rect((0.5,1),None,(0.5,1),(0,-28),(size[0]-60,50))),
        label("Body",body,22,MUTED,r=rect((0.5,1),None,(0.5,1),(0,-88),(size[0]-80,70))),
    ] + children)]
def next_button(id, screen_from, screen_to, method_events):
    return obj("Next", [rect((0.5,0),None,(0.5,0),(0,30),(240,62)), img(AMBER,12), {"type":"Button","Shortcut":"Enter"},
        {"type":"EventTrigger","Triggers":[{"Type":"PointerClick","Callback":method_events}]}, {"type":"EventTriggerClickAnalytics","EventTriggerId":id}],
        [label("Label","Next",26,'#1A1206',bold=True,shadow=False)], id=id)
rate=obj("Rate", [stretch(), {"type":"RateGameScreen","NextButton":{"ref":"rate-next"},"RateSliders":[{"ref":"rate-story-rating"},{"ref":"rate-scares-rating"}]},
    {"type":"CanvasGroup"}, {"type":"Choreo","PlayOnEnable":True,"States":[state("Show",A("panel-show"),0.25)]}],
    screen_box("You made it to the church.","The doors give way and close behind you. How was your night?", [
        obj("Ratings", [rect((0.5,0.5),None,(0.5,0.5),(0,-14),(520,130)), {"type":"LayoutGroup","Direction":"Vertical","Spacing":14}], [
            slider("Story","rate-story","Story"), slider("Scares","rate-scares","Scares")]),
        next_button("rate-next","rate","name",[ev("rate","RateGameScreen","Close"),ev("name","PlayerNameScreen","Open")]),
    ]), id="rate", active=False)
name=obj("Name", [stretch(), {"type":"PlayerNameScreen","NextButton":{"ref":"name-next"},"PlayerNameField":{"ref":"name-field"}},
    {"type":"CanvasGroup"}, {"type":"Choreo","PlayOnEnable":True,"States":[state("Show",A("panel-show"),0.25)]}],
    screen_box("Who made it through the night?","Type a name for the survivor, or leave it blank.", [
        obj("Field", [rect((0.5,0.5),None,(0.5,0.5),(0,-16),(440,64)), img('#0A0F1A',12),
            {"type":"InputField","SelectOnEnable":True,"TextComponent":{"ref":"name-text"},"Placeholder":{"ref":"name-placeholder"},"CharacterLimit":20,
             "OnSubmit":[ev("name","PlayerNameScreen","OnContinue"),ev("name","PlayerNameScreen","Close"),ev("restart","RestartGameScreen","Open")]}], [
            obj("Placeholder", [rect((0,0),(1,1),(0.5,0.5),(0,0),(-32,0)), text("Your name",26,'#6E7686',"Left",shadow=False)], id="name-placeholder"),
            obj("Text", [rect((0,0),(1,1),(0.5,0.5),(0,0),(-32,0)), text("",26,INK,"Left",shadow=False)], id="name-text"),
        ], id="name-field"),
        next_button("name-next","name","restart",[ev("name","PlayerNameScreen","Close"),ev("restart","RestartGameScreen","Open")]),
    ], size=(640,360)), id="name", active=False)
restart=obj("Restart", [stretch(), {"type":"RestartGameScreen"}, {"type":"CanvasGroup"}, {"type":"Choreo","PlayOnEnable":True,"States":[state("Show",A("panel-show"),0.25)]}],
    screen_box("Thanks for playing.","The night is over, for now. Tell us how it went, or go out there again.", [
        obj("Buttons", [rect((0.5,0),None,(0.5,0),(0,30),(560,62)), {"type":"LayoutGroup","Spacing":20}], [
            button("Community","community","Join the community",rect(size=(290,62)),None,[ev("restart","RestartGameScreen","DiscordClick")],primary=False,size=22,analytics="click"),
            button("Play Again","play-again","Play again",rect(size=(240,62)),"Enter",[ev("restart","RestartGameScreen","CloseClick")],size=24,analytics="click"),
        ]),
    ], size=(640,330)), id="restart", active=False)
closing=obj("Closing", [stretch(), {"type":"SignalReceiver","Reactions":[{"Signal":"LevelEnd","OnSignal":[ev("rate","RateGameScreen","Open")]}]}], [rate, name, restart], id="closing")
prefab("closing","The closing screens after the last path: rate the night, name the survivor, then play again (the game scene afresh) or join the community. The last cell's timeline opens them (\"LevelEnd\").",closing)

# ---------- debug tools ----------
DEBUG_RED='#FF6B6B'
def debug_view(name, view, caption):
    return obj(name, [rect(size=(360,22)), {"type":"LayoutGroup","Spacing":8,"Alignment":"Start"}], [
        obj("Caption", [rect(size=(110,22)), text(caption, 16, MUTED, "Left")]),
        obj("Value", [rect(size=(242,22)), {"type":view}], [obj("Text", [rect(size=(242,22)), text("NULL", 16, INK, "Left")])]),
    ])
debug=obj("Debug Tools", [stretch(), {"type":"DebugToolsController","DebugTools":[{"ref":"debug-panel"}]}], [
    obj("Panel", [rect((1,1),None,(1,1),(-20,-80),(380,290)), {"type":"LayoutGroup","Direction":"Vertical","Spacing":4,"Alignment":"Start"}], [
        obj("Title", [rect(size=(360,26)), text("DEBUG TOOLS", 18, DEBUG_RED, "Left", bold=True)]),
        obj("Version", [rect(size=(360,22)), text("", 16, MUTED, "Left"), {"type":"AppVersionText","Prefix":"Version "}]),
        obj("Hint", [rect(size=(360,22)), text("Hold F (or the pointer) to fast-forward a cutscene", 16, MUTED, "Left")]),
        debug_view("Current Path", "DebugCurrentPathView", "Path"),
        debug_view("Current Target Group", "DebugCurrentTargetGroupView", "Target group"),
        obj("Active Timelines", [rect(size=(360,0)), {"type":"DebugActiveTimelinesView"}]),
        obj("Inventory Caption", [rect(size=(360,22)), text("Inventory", 16, MUTED, "Left")]),
        obj("Inventory", [rect(size=(360,110)), {"type":"LayoutGroup","Direction":"Vertical","Spacing":2,"Alignment":"Start"}, {"type":"DebugPlayerInventoryView"}], [
            obj("Text-RewardName", [rect(size=(360,20)), text("", 16, AMBER, "Left")], active=False),
        ]),
    ], id="debug-panel"),
], id="debug-tools")
prefab("debug-tools","A run with --debug-tools: the version, the current path and its camera target group, the player's inventory, and the fast-forward's key (the aim screen has the debug jumps and restart).",debug)

# ---------- level's fade-in ----------
reveal=obj("Reveal", [stretch(), {"type":"CanvasGroup"}, img('#000000', raycast=False), {"type":"Choreo","PlayOnStart":True,"States":[state("Show",A("fade-reveal"),0.9)]}], id="reveal")
prefab("reveal","The level opens out of black, then the overlay takes itself away.",reveal)

# ---------- loading scene ----------
loading_ui=obj("UI", [{"type":"Canvas","ReferenceResolution":[1280,720],"MatchWidthOrHeight":0.5}], [
    label("Title","CELL RUNNER",72,bold=True,r=rect((0.5,0.5),None,(0.5,0.5),(0,90),(900,90))),
    label("Tagline","One night. One street. Keep moving.",24,MUTED,r=rect((0.5,0.5),None,(0.5,0.5),(0,30),(700,36))),
    obj("Progress", [rect((0.5,0.5),None,(0.5,0.5),(0,-60),(560,14)), img('#1C2536',7),
        {"type":"LoadingProgressView","Fill":{"ref":"progress-fill"},"Label":{"ref":"progress-label"}}], [
        obj("Fill", [stretch(), img(AMBER,7,raycast=False,FillMethod="Horizontal",FillOrigin="Left",FillAmount=0)], id="progress-fill"),
    ], id="progress"),
    obj("Percent", [rect((0.5,0.5),None,(0.5,0.5),(0,-96),(200,34)), text("0%",22,MUTED)], id="progress-label"),
    label("Hint","Loading the night…",20,'#6E7686',r=rect((0.5,0),None,(0.5,0),(0,40),(600,30))),
    obj("Fade Out", [stretch(), {"type":"CanvasGroup","Alpha":0}, img('#000000',raycast=False),
        {"type":"Choreo","States":[state("InOnly",A("fade-cover"),0.45)]}], id="fade-out"),
], id="loading-ui")
loading={"name":"Loading","objects":[
    {"name":"Camera","components":[{"type":"Camera","BackgroundColor":"#0A0E18"}]},
    {"name":"Loader","components":[{"type":"LoadingSceneController","FadeOutScreen":{"ref":"fade-out"},
        "LoadingProgress":[ev("progress","LoadingProgressView","SetProgress")]}]},
    "UI"]}
text_scene='// The loading scene: the game scene loads behind this progress display (shown at least two seconds), then the\n// screen fades to black and the game scene takes over.\n{\n "name": "Loading",\n "objects": [\n'
text_scene+=",\n".join(fmt(o,2) for o in loading["objects"][:2])+",\n"+fmt(loading_ui,2)+"\n ]\n}\n"
write("scenes/loading.scene.json", text_scene)
