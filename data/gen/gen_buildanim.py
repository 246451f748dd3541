#!/usr/bin/env python3
"""Writes the building animations' skeleton and timeline data under data/assets/BuildingAnima/.

Each skeleton file names its stand-in kind and the length of every clip the scenes play; the scenes
chain on clip ends, so these lengths set the pace of each scene. Run from the repository root:

    python3 data/gen/gen_buildanim.py
"""
import json
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "assets", "BuildingAnima")
BUILDING_IDS = range(1, 31)

# Effect clips of every building: the unlock burst, the key-point star ("sj") and the look-at ring ("ts").
EFFECT_LENGTHS = {"": 1.2, "sj": 1.5, "ts": 1.6}

SKELETONS = {
    "pennant": ("flag", {"animation": 1.2}),
    # Dice Parlour (19): the gambler's scene.
    "b19_door": ("door", {"animation": 0.8}),
    "b19_beggar": ("figure", {"qigai_idle": 1.6}),
    "b19_role1": ("figure", {"dutu_move": 0.8, "dutu_bei_move": 0.8}),
    "b19_role2": ("figure", {"luoti_move": 0.8, "luoti_bei_move": 0.8}),
    # Armoury (21): the blacksmith. The hammer-raise and the sale time the anvil and the walk back.
    "b21_fire": ("flame", {"jianzhu_huo": 1.0}),
    "b21_role1": ("figure", {"tiejiang_move": 0.8, "tiejiang_lunchui": 1.2, "tiejiang_lunchui2": 0.6,
                             "tiejiang_maidao": 1.6, "tiejiang_xiaoshi": 1.2}),
    "b21_role2": ("figure", {"lvhaidao_move": 0.8, "lvhaidao_bei_move": 0.8, "lvhaidao_jiedao": 1.6,
                             "lvhaidao_move2": 0.8, "lvhaidao_bei_move2": 0.8}),
    # Drill Ground (24): the recruit's stand, walk and fall outlast the 3.47 s wait, so the archer's
    # shot at a person shows in every pass.
    "b24_role1": ("figure", {"zou": 0.8, "daiji": 1.4, "zhongjian": 1.2}),
    "b24_role2": ("figure", {"daiji": 1.2, "shejian": 0.9, "sheren": 1.1}),
    "b24_role3": ("figure", {"kan": 0.9}),
    "b24_role4": ("figure", {"juzhong": 1.4}),
    # Tavern (12): the waiter.
    "b12_door": ("door", {"chumen": 0.8}),
    "b12_food": ("food", {"mianbao": 0.6, "qingcai": 0.6}),
    "b12_table1": ("table", {"animation": 1.0}),
    "b12_table2": ("table", {"meiyoucai": 1.0, "youcai": 1.0}),
    "b12_table3": ("table", {"meiyoucai": 1.0, "youcai": 1.0}),
    "b12_table4": ("table", {"animation": 1.0}),
    "b12_role": ("figure", {"duancaizouz": 0.8, "duancaizoub": 0.8, "shangcaiz": 1.6,
                            "duanpanzizouz": 0.8, "duanpanzizoub": 0.8}),
    # Lighthouse (2): one skeleton for the whole building.
    "b2_lighthouse": ("building", {"donghua": 3.0, "guandian": 0.5, "jianzhao": 1.0}),
    # Rum Distillery (13): the still's fire, driven by the timelines.
    "b13_still": ("flame", {"jianzhu_huo": 0.9}),
}

TIMELINES = {
    "b13_normal": {"duration": 4, "tracks": [
        {"type": "skeleton", "name": "still", "clips": [{"start": 0, "duration": 4, "animation": "jianzhu_huo", "loop": True}]},
        {"type": "activation", "name": "steam", "clips": [{"start": 1, "duration": 2.5}]},
    ]},
    "b13_locked": {"duration": 0.1, "tracks": []},
    "b13_unlocking": {"duration": 3, "tracks": [
        {"type": "activation", "name": "frame", "post": "revert", "clips": [{"start": 0, "duration": 3}]},
    ]},
}


def write(path, data):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        json.dump(data, f, indent=2, sort_keys=False)
        f.write("\n")


def main():
    for building in BUILDING_IDS:
        clips = {f"{building}{suffix}": length for suffix, length in EFFECT_LENGTHS.items()}
        write(os.path.join(OUT, f"effect_{building}.json"), {"kind": "burst", "clips": clips})
    for name, (kind, clips) in SKELETONS.items():
        write(os.path.join(OUT, f"{name}.json"), {"kind": kind, "clips": clips})
    for name, timeline in TIMELINES.items():
        write(os.path.join(OUT, "Timelines", f"{name}.json"), timeline)


if __name__ == "__main__":
    main()
