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
    # Barracks (25): the squad. The cannon's shot and the closing door outlast the 2.5 s before the fall.
    "b25_pirate": ("figure", {"z_zou": 0.8, "b_daiji": 1.2, "b_minqiang": 0.8, "b_kaiqiang": 0.5, "b_siwang": 1.0}),
    "b25_door": ("door", {"kaimen": 0.8, "guanmen": 1.2, "guan": 1.0}),
    "b25_cannon": ("cannon", {"gongji": 1.6}),
    "b25_volley": ("burst", {"animation": 0.5}),
    "b25_flag": ("flag", {"qizi": 1.2}),
    # Fish Market (11): the runner, the walker, the bystander and the fourth figure.
    "b11_role1": ("figure", {"zhengmianpao": 0.5, "beimianpao": 0.5}),
    "b11_role2": ("figure", {"z_zou": 0.8, "z_fankan": 1.2, "z_guangwang": 1.6, "b_zou": 0.8}),
    "b11_role3": ("figure", {"zhuantou": 1.2, "daiji": 1.6}),
    "b11_role4": ("figure", {"tpn_z_z": 0.8, "tpn_zhuantou": 1.2, "tpn_b_z": 0.8}),
    # Spice Bazaar (15): the wedding. The groom's vows are no longer than the bride's, which time the walk in.
    "b15_door1": ("door", {"cemen_kaimen": 0.8, "cemen_guanmen": 0.8, "cemen_idle": 1.0}),
    "b15_door2": ("door", {"shuangmen_kaimen": 1.0, "shuangmen_guanmen": 1.0}),
    "b15_roleMan": ("figure", {"xinlang_move": 0.8, "xinlang_bei_idle": 1.2, "xinlang_duibai": 1.8,
                               "xinlang_bei_move": 0.8, "run": 0.6, "bei_run": 0.6}),
    "b15_roleWoman": ("figure", {"xinniang_move": 0.8, "xinniang_bei_idle": 1.2, "xinniang_duibai": 2.0,
                                 "xinniang_bei_move": 0.8}),
    "b15_role1": ("figure", {"jiaohuang_move": 0.8, "jiaohuang_idle": 1.2, "jiaohuang_amen": 1.6,
                             "jiaohuang_bei_move": 0.8, "run": 0.6, "bei_run": 0.6}),
    # Gun Battery (26): the firing clip stays under 2.7 s so the walk back ends before the 4.4 s restart.
    "b26_role1": ("figure", {"fangpaoren_move": 0.8, "fangpaoren_bei_move": 0.8, "fangpaoren_pao_move": 0.8,
                             "fangpaoren_pao_bei_move": 0.8, "fangpaoren_fangpao": 1.5}),
    "b26_role2": ("figure", {"liaotian_idle": 1.6, "liaotian_boom": 1.4}),
    "b26_cannon": ("cannon", {"fangpao_idle": 1.2, "fangpao": 1.0}),
    "b26_flag": ("flag", {"animation": 1.2}),
    # Stockade (27): the escaping convict, the guard and the four pacing convicts. Digging, going in and
    # coming out (with the 1 s wait) outlast the guard's 5.3 s stroll to his second spot, so he stands
    # smoking there when he sees the convict.
    "b27_role1": ("figure", {"b_wadong": 2.4, "b_jindong": 1.4, "z_chudong": 1.2, "z_daiji": 1.2,
                             "b_zou": 0.8, "z_zou": 0.8}),
    "b27_role2": ("figure", {"b_zou": 0.8, "z_zou": 0.8, "z_chouyan": 1.8, "z_jingya": 1.0, "b_zhihui": 1.0}),
    "b27_role3": ("figure", {"z_zou": 0.8, "b_zou": 0.8, "z_daiji": 1.2}),
    "b27_role4": ("figure", {"z_zou": 0.8, "b_zou": 0.8, "z_daiji": 1.4}),
    "b27_role5": ("figure", {"z_zou": 0.8, "b_zou": 0.8, "z_daiji": 1.0}),
    "b27_role6": ("figure", {"b_zou": 0.8, "z_zou": 0.8, "z_daiji": 1.3}),
    # Trading Post (16): the queue. The check is long enough for the last person to reach its place
    # before the queue first moves up, and the failing person's reaction and the guard's gesture end
    # well before the guard's shot.
    "b16_role1": ("figure", {"z_zou": 0.8, "b_zou": 0.8, "z_daiji": 1.2, "hesuan": 1.6}),
    "b16_role2": ("figure", {"z_zou": 0.8, "b_zou": 0.8, "z_daiji": 1.2, "hesuan": 1.6,
                             "z_yichang": 1.2, "z_huxi": 1.0, "siwang": 1.2}),
    "b16_role3": ("figure", {"z_zou": 0.8, "b_zou": 0.8, "z_daiji": 1.2, "hesuan": 1.6}),
    "b16_role4": ("figure", {"z_zou": 0.8, "b_zou": 0.8, "z_daiji": 1.2, "hesuan": 1.6}),
    "b16_role5": ("figure", {"b_daiji": 1.2, "b_zhihui": 1.0, "b_zou": 0.8, "b_kaiqiang": 0.8, "z_zou": 0.8}),
    "b16_roleCheck": ("figure", {"daiji": 1.2, "zuohesuan": 3.0}),
    # Fence's Den (17): the shadows, the visitor, the girls and the door scene.
    "b17_door": ("door", {"kaimen": 0.8, "guanmen": 0.8}),
    "b17_role1": ("figure", {"animation": 2.0}),
    "b17_role2": ("figure", {"animation": 2.0}),
    "b17_role3": ("figure", {"z_move": 0.8, "b_move": 0.8, "z_idle": 1.2}),
    "b17_role4": ("figure", {"z_move": 0.8, "b_move": 0.8, "b_love": 2.0, "z_zuo_idle": 1.6}),
    "b17_roleGirl1": ("figure", {"z_move": 0.8, "b_move": 0.8, "z_idle": 1.2}),
    "b17_roleGirl2": ("figure", {"z_move": 0.8, "b_move": 0.8, "z_idle": 1.2, "b_idle": 1.2}),
    "b17_roleGirl3": ("figure", {"z_idle": 1.4}),
    "b17_roleGirl4": ("figure", {"z_move": 0.8, "b_move": 0.8, "z_idle": 1.2, "z_love": 2.0, "b_idle": 1.2}),
    "b17_roleGirl5": ("figure", {"z_idle": 1.6}),
    "b17_loveEffect": ("burst", {"idle": 1.5}),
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
