#!/usr/bin/env python3
"""Generates every design table under data/tables and the table texts under data/text.

Run from anywhere:  python3 data/gen/gen_tables.py
It also rewrites the record classes from schema.py (gen_records.py).
The output is committed; the build only packs it. Curves and their knobs are at the top
of each section; data/README.md explains how they were chosen.
"""

import math
import os
import re
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import gen_records  # noqa: E402
import names  # noqa: E402
from schema import SCHEMA, block_files  # noqa: E402

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
TABLE_DIR = os.path.join(ROOT, "data", "tables")
TEXT_DIR = os.path.join(ROOT, "data", "text")

# ---------------------------------------------------------------- cell formats

def fmt_float(x):
    """Invariant decimal text without exponent, at most 6 significant digits."""
    x = float(x)
    if x == int(x) and abs(x) < 1e15:
        return str(int(x))
    digits = max(0, 6 - int(math.floor(math.log10(abs(x)))) - 1)
    text = f"{x:.{digits}f}"
    if "." in text:
        text = text.rstrip("0").rstrip(".")
    return text


def fmt_big(x):
    """Big-number text: plain digits up to 1E15, mantissa E exponent above."""
    x = float(x)
    if x < 1e15:
        if x >= 1000:
            return str(int(round(x)))
        return fmt_float(round(x, 4))
    e = int(math.floor(math.log10(x)))
    m = x / 10 ** e
    if m >= 9.9999995:
        m, e = m / 10, e + 1
    return f"{m:.6f}".rstrip("0").rstrip(".") + f"E{e}"


def fmt_pow2(n):
    """2^n as big-number text, exact digits while below 1E15."""
    v = 2 ** n
    if v <= 10 ** 15:
        return str(v)
    mant, exp = f"{float(v):.15e}".split("e")   # e.g. 6.044629098073146e+23
    return f"{mant.rstrip('0').rstrip('.')}E{int(exp)}"


def escape(s):
    return s.replace("\\", "\\\\").replace("\t", "\\t").replace("\n", "\\n")


def cell(value, kind):
    if kind == "int32":
        return str(int(value))
    if kind == "bool":
        return "1" if value else "0"
    if kind == "float32":
        return fmt_float(value)
    if kind == "string":
        return escape(str(value))
    if kind in ("int list", "string list", "float list"):
        if isinstance(value, str):
            return escape(value)
        if kind == "int list":
            return ";".join(str(int(v)) for v in value)
        if kind == "float list":
            if not value:
                raise ValueError("float list cells may not be empty")
            return ";".join(fmt_float(v) for v in value)
        return escape(";".join(str(v) for v in value))
    raise ValueError(kind)


# ---------------------------------------------------------------- registries

TABLES = {stem: [] for stem, _ in block_files()}
TEXT_EN = {}
TEXT_CN = {}


def text(key, en, cn):
    if key in TEXT_EN and (TEXT_EN[key] != en or TEXT_CN[key] != cn):
        raise ValueError(f"text key {key} given twice")
    TEXT_EN[key] = en
    TEXT_CN[key] = cn
    return key


def row(stem, **values):
    table = stem.split(".")[0]
    cols = SCHEMA[table]
    missing = [c for c, _ in cols if c not in values]
    extra = [k for k in values if k not in dict(cols)]
    if missing or extra:
        raise ValueError(f"{stem}: missing {missing} extra {extra}")
    TABLES[stem].append(values)


def reward(prop_ids, nums, params=None):
    """A reward triple as three cell values."""
    params = params if params is not None else [0] * len(prop_ids)
    assert len(prop_ids) == len(nums)
    return {"propId": list(prop_ids), "num": [str(n) for n in nums], "param": list(params)}


def suffixed(triple, suffix):
    return {k + suffix: v for k, v in triple.items()}


# ---------------------------------------------------------------- time windows

DAY = 86400
T_2026 = 1767225600          # 2026-01-01 00:00 UTC
T_MON = T_2026 + 4 * DAY     # 2026-01-05, a Monday
T_END = 1861920000           # 2029-01-01 00:00 UTC
T_FOREVER = 2147483647       # last int32 second


def windows(first_start, length_days, every_days):
    t = first_start
    while t + length_days * DAY <= T_END:
        yield t, t + length_days * DAY
        t += every_days * DAY


# ================================================================ props

# Prop type ids (the item id space).
COIN, DIAMOND, RUM, EQUIP_EXP, TALENT_POINT, TALENT_COIN, ISLAND_COIN, WHEEL_TICKET = (
    1001, 1002, 1003, 1004, 1005, 1006, 1007, 1008)
COIN_HOURS = {1101: 1, 1102: 2, 1103: 4, 1104: 6, 1105: 12, 1106: 24}
RUM_HOURS = {1201: 1, 1202: 2, 1203: 4, 1204: 6, 1205: 8, 1206: 10, 1207: 12, 1208: 16, 1209: 24}
NORMAL_TICKET, PREMIUM_TICKET, SELECT_TICKET, STIPULATE_TICKET = 1301, 1302, 1303, 1304
PER_SECOND_COINS, PER_MINUTE_RUM = 1401, 1402
CARD_SHARD, CARD, EQUIP, BOX, SHARD_SELECT_BOX, COLLECT_PROP, VIP, SVIP, TREASURE = (
    110001, 120001, 130001, 140001, 200001, 300001, 400001, 400002, 999999)

PROP_IDS = set()


def prop(pid, quality, group, use_type, use_param, en, cn, desc_en, desc_cn, icon):
    PROP_IDS.add(pid)
    row("PropCfg", ID=pid, quality=quality, type=group, useType=use_type, useParam=use_param,
        name=text(f"prop_name_{pid}", en, cn), desc=text(f"prop_desc_{pid}", desc_en, desc_cn),
        icon=icon, itemId=f"item_{pid}")


def gen_props():
    prop(COIN, 1, 1, 0, 0, "Coins", "金币", "Island coins, earned by your buildings.", "岛屿金币，由建筑产出。", "prop_coin")
    prop(DIAMOND, 4, 1, 0, 0, "Diamonds", "钻石", "Precious diamonds for recruiting and the shop.", "珍贵的钻石，可用于招募和商店。", "prop_diamond")
    prop(RUM, 2, 1, 0, 0, "Rum", "朗姆酒", "Rum trains your crew to higher levels.", "朗姆酒可以提升船员等级。", "prop_rum")
    prop(EQUIP_EXP, 2, 1, 0, 0, "Forge Sparks", "锻造火花", "Used to upgrade equipment.", "用于强化装备。", "prop_equip_exp")
    prop(TALENT_POINT, 3, 1, 0, 0, "Talent Points", "天赋点", "Unlocks talents on new-world islands.", "用于解锁新大陆岛屿的天赋。", "prop_talent_point")
    prop(TALENT_COIN, 3, 1, 0, 0, "Explorer Coins", "探险币", "Coins of the new world.", "新大陆通用的货币。", "prop_talent_coin")
    prop(ISLAND_COIN, 3, 1, 0, 0, "Raid Tokens", "突袭令牌", "Won on the battle island.", "在战斗岛上赢得的令牌。", "prop_island_coin")
    prop(WHEEL_TICKET, 3, 1, 0, 0, "Wheel Ticket", "转盘券", "One free spin of the prize wheel.", "可免费转动一次幸运转盘。", "prop_wheel_ticket")
    for pid, hours in COIN_HOURS.items():
        prop(pid, 2 if hours < 6 else 3 if hours < 24 else 4, 1, 1001, hours * 3600,
             f"{hours}-Hour Coin Chest", f"{hours}小时金币箱",
             "Gives {0} coins: " + f"{hours} hour{'s' if hours > 1 else ''} of income.",
             "获得{0}金币，相当于" + f"{hours}小时的收入。", f"prop_coin_{hours}h")
    for pid, hours in RUM_HOURS.items():
        prop(pid, 2 if hours < 6 else 3 if hours < 16 else 4, 1, 1003, hours * 3600,
             f"{hours}-Hour Rum Barrel", f"{hours}小时朗姆酒桶",
             "Gives {0} rum: " + f"{hours} hour{'s' if hours > 1 else ''} of rum production.",
             "获得{0}朗姆酒，相当于" + f"{hours}小时的产量。", f"prop_rum_{hours}h")
    prop(NORMAL_TICKET, 2, 1, 0, 0, "Recruit Ticket", "招募券", "One draw at the normal recruit banner.", "可在普通招募中抽取一次。", "prop_ticket_normal")
    prop(PREMIUM_TICKET, 4, 1, 0, 0, "Premium Recruit Ticket", "高级招募券", "One draw at the premium recruit banner.", "可在高级招募中抽取一次。", "prop_ticket_premium")
    prop(SELECT_TICKET, 3, 1, 0, 0, "Focus Recruit Ticket", "定向招募券", "One draw at a country or role banner.", "可在国家或职业招募中抽取一次。", "prop_ticket_select")
    prop(STIPULATE_TICKET, 4, 1, 0, 0, "Legend Recruit Ticket", "传奇招募券", "One draw at the limited-time banner.", "可在限时招募中抽取一次。", "prop_ticket_stipulate")
    prop(PER_SECOND_COINS, 1, 1, 0, 0, "Coins", "金币", "Coins worth some seconds of your income.", "相当于若干秒收入的金币。", "prop_coin")
    prop(PER_MINUTE_RUM, 2, 1, 0, 0, "Rum", "朗姆酒", "Rum worth some minutes of your production.", "相当于若干分钟产量的朗姆酒。", "prop_rum")
    shards = [
        (100001, 4, 30, "S Crew Shard", "S级船员碎片", "Collect {0} to recruit a random S pirate.", "集齐{0}个可随机获得一名S级海盗。"),
        (100002, 5, 60, "Universal Shard", "万能碎片", "Collect {0} to recruit an S pirate of your choice.", "集齐{0}个可自选一名S级海盗。"),
        (100003, 4, 30, "UK Crew Shard", "英格兰船员碎片", "Collect {0} to recruit a random S pirate from the UK.", "集齐{0}个可随机获得一名英格兰S级海盗。"),
        (100004, 4, 30, "Spanish Crew Shard", "西班牙船员碎片", "Collect {0} to recruit a random S pirate from Spain.", "集齐{0}个可随机获得一名西班牙S级海盗。"),
        (100005, 4, 30, "Dutch Crew Shard", "尼德兰船员碎片", "Collect {0} to recruit a random S pirate from the Netherlands.", "集齐{0}个可随机获得一名尼德兰S级海盗。"),
        (100006, 4, 30, "Economy Crew Shard", "经济船员碎片", "Collect {0} to recruit a random S Economy pirate.", "集齐{0}个可随机获得一名经济类S级海盗。"),
        (100007, 4, 30, "Military Crew Shard", "军事船员碎片", "Collect {0} to recruit a random S Military pirate.", "集齐{0}个可随机获得一名军事类S级海盗。"),
        (100008, 4, 30, "Function Crew Shard", "职能船员碎片", "Collect {0} to recruit a random S Function pirate.", "集齐{0}个可随机获得一名职能类S级海盗。"),
        (100009, 3, 20, "A Crew Shard", "A级船员碎片", "Collect {0} to recruit a random A pirate.", "集齐{0}个可随机获得一名A级海盗。"),
        (100010, 3, 20, "UK A Shard", "英格兰A级碎片", "Collect {0} to recruit a random A pirate from the UK.", "集齐{0}个可随机获得一名英格兰A级海盗。"),
        (100011, 3, 20, "Spanish A Shard", "西班牙A级碎片", "Collect {0} to recruit a random A pirate from Spain.", "集齐{0}个可随机获得一名西班牙A级海盗。"),
        (100012, 3, 20, "Dutch A Shard", "尼德兰A级碎片", "Collect {0} to recruit a random A pirate from the Netherlands.", "集齐{0}个可随机获得一名尼德兰A级海盗。"),
        (100013, 4, 30, "Veteran S Shard", "老兵S级碎片", "Collect {0} for a copy of an S pirate you already own.", "集齐{0}个可随机获得一名已拥有S级海盗的副本。"),
    ]
    for pid, q, need, en, cn, den, dcn in shards:
        prop(pid, q, 2, pid, need, en, cn, den, dcn, f"prop_shard_{pid}")
    prop(CARD_SHARD, 3, 2, CARD_SHARD, 30, "Crew Shard", "船员碎片", "Collect {0} to recruit {1}.", "集齐{0}个可招募{1}。", "prop_shard_card")
    prop(CARD, 3, 1, 0, 0, "Pirate", "海盗", "A new member for your crew.", "一名新的船员。", "prop_card")
    prop(EQUIP, 2, 3, 0, 0, "Equipment", "装备", "Gear that makes a pirate stronger.", "让海盗变得更强的装备。", "prop_equip")
    prop(BOX, 3, 1, 0, 0, "Treasure Chest", "宝箱", "Open it to see what is inside.", "打开看看里面有什么。", "prop_box")
    prop(SHARD_SELECT_BOX, 4, 1, SHARD_SELECT_BOX, 1, "Shard Selection Box", "碎片自选箱", "Choose one bundle of crew shards.", "从多种船员碎片中自选一份。", "prop_shard_box")
    prop(COLLECT_PROP, 2, 1, 0, 0, "Curio", "珍品", "A curious find for the collection.", "一件值得收藏的奇物。", "prop_collect")
    prop(VIP, 4, 4, VIP, 1, "VIP Pass", "VIP通行证", "Grants {0} days of VIP.", "获得{0}天VIP。", "prop_vip")
    prop(SVIP, 5, 4, SVIP, 1, "Super VIP Pass", "超级VIP通行证", "Grants {0} days of super VIP.", "获得{0}天超级VIP。", "prop_svip")
    prop(TREASURE, 3, 1, 0, 0, "Relic", "遗物", "A relic of the battle island.", "战斗岛上的遗物。", "prop_treasure")


# ================================================================ cards

CARD_QUALITY_COUNTS = [(1, 10), (2, 12), (3, 15), (4, 13), (5, 5)]   # 55 cards
QUALITY_MIN_STAR = {1: 1, 2: 1, 3: 3, 4: 5, 5: 15}
QUALITY_MAX_STAR = {1: 1, 2: 2, 3: 5, 4: 29, 5: 29}
CARD_MAX_LEVEL = 1060
CARD_MAX_STAR = 29

# Production multiplier of a manager: level factor x star factor.
LEVEL_PRODUCE_GROWTH = 1.003      # per card level; x23.8 at level 1060
STAR_PRODUCE_GROWTH = 1.04        # per star
QUALITY_PRODUCE = {1: 1.0, 2: 1.15, 3: 1.35, 4: 1.6, 5: 2.2}
QUALITY_POWER = {1: 1.0, 2: 1.2, 3: 1.5, 4: 1.9, 5: 2.6}
STAR_POWER_GROWTH = 1.06
RUM_COST_BASE, RUM_COST_GROWTH = 15, 1.009   # rum for level l -> l + 1

CARDS = {}   # id -> dict(contry, quality, type, building)


def star_max_level(star):
    fixed = {1: 60, 2: 100, 3: 150, 4: 200}
    if star in fixed:
        return fixed[star]
    return 260 + round((star - 5) * 800 / 24)


def level_power(level):
    return 50 * 1.0045 ** (level - 1) + 5 * (level - 1)


def gen_card_levels():
    for level in range(1, CARD_MAX_LEVEL + 1):
        power = level_power(level)
        cost = 0 if level == CARD_MAX_LEVEL else round(RUM_COST_BASE * RUM_COST_GROWTH ** (level - 1))
        row("CardLevelCfg", ID=1 * 100000 + level, level=level,
            produce=fmt_float(round(LEVEL_PRODUCE_GROWTH ** (level - 1), 4)),
            power=round(power, 1), hp=round(power * 10), costRum=str(cost))


def star_requirement(quality, star):
    """(reqQuality, [copies, country 1, country 2, type 1, type 2]) for star -> star + 1."""
    if star >= QUALITY_MAX_STAR[quality]:
        return 0, [0, 0, 0, 0, 0]
    if quality == 2:
        return 2, [1, 0, 0, 0, 0]
    if quality == 3:
        return 3, [1 if star == 3 else 2, 0, 0, 0, 0]
    if quality == 4:
        copies = 1 if star < 10 else 2 if star < 20 else 3
        return (3 if star < 20 else 4), [copies, int(star >= 8), int(star >= 16), int(star >= 12), int(star >= 24)]
    copies = 1 if star < 22 else 2
    return 4, [copies, 1, int(star >= 20), 1, int(star >= 25)]


def gen_card_stars():
    for quality in range(1, 6):
        for star in range(QUALITY_MIN_STAR[quality], QUALITY_MAX_STAR[quality] + 1):
            req_q, detail = star_requirement(quality, star)
            produce = QUALITY_PRODUCE[quality] * STAR_PRODUCE_GROWTH ** (star - 1)
            power = QUALITY_POWER[quality] * STAR_POWER_GROWTH ** (star - 1)
            row("CardStarCfg", ID=1 * 10000 + quality * 1000 + star, star=star, quality=quality,
                reqQuality=req_q, reqDetail=detail, produce=fmt_float(round(produce, 4)),
                power=round(power, 4), maxLevel=star_max_level(star),
                ConnectedProduce=round(produce, 4), ConnectedPower=round(power, 4))


# Skills -------------------------------------------------------------------

SKILL_LEVELS = [1, 40, 80, 150, 250, 400, 550, 700, 850, 1000]


def spread(lo, hi, n=10):
    return [round(lo + (hi - lo) * i / (n - 1), 3) for i in range(n)]


# building skills: id -> (type, en name, cn name, en desc, cn desc, value range per quality)
BUILDING_SKILLS = {
    101: (1, "Master of {0}", "{0}大师", "Income of {0} x{1}", "{0}收入 x{1}",
          {1: (1.2, 2.0), 2: (1.3, 2.4), 3: (1.5, 3.0), 4: (1.8, 4.0), 5: (2.0, 5.0)}),
    102: (2, "Born Trader", "天生商人", "Income of all {0} buildings x{1}", "所有{0}建筑收入 x{1}",
          {3: (1.05, 1.3), 4: (1.1, 1.6), 5: (1.2, 2.0)}),
    103: (3, "Quick Hands", "手脚麻利", "Production speed of {0} x{1}", "{0}生产速度 x{1}",
          {2: (1.05, 1.3), 3: (1.1, 1.6), 4: (1.2, 2.0), 5: (1.3, 2.4)}),
    104: (4, "Thrifty Builder", "精打细算", "Upgrade cost of {0} divided by {1}", "{0}升级花费除以{1}",
          {3: (1.2, 2.5), 4: (1.5, 4.0), 5: (1.8, 5.0)}),
    105: (5, "Harbour Baron", "港口男爵", "Income of {0} buildings x{1}, upgrades cheaper by the same factor",
          "{0}建筑收入 x{1}，升级花费同比降低", {4: (1.1, 1.5), 5: (1.2, 1.8)}),
}

# battle skills: id -> (bigType, type, trigger, triggerData, target, effect, en, cn, desc en, desc cn, values per quality)
BATTLE_SKILLS = {
    201: (2, 10, 4, 2, 102, "", "Cutlass Sweep", "弯刀横扫", "Round 2: deals {1} damage to {0}", "第2回合：对{0}造成{1}伤害",
          (0.6, 1.4)),
    202: (2, 10, 4, 3, 103, "", "Broadside", "舷炮齐射", "Round 3: deals {1} damage to {0}", "第3回合：对{0}造成{1}伤害",
          (1.5, 3.2)),
    203: (3, 12, 1, 0.5, 4, "", "Grog Ration", "格罗格酒补给", "When hp falls below {2}: heals {0} for {1}",
          "生命低于{2}时：为{0}恢复{1}生命", (1.0, 2.5)),
    204: (4, 14, 3, 0, 1, "", "Iron Hull", "铁壳船身", "Battle start: gives {0} a shield of {1} of max hp",
          "战斗开始：为{0}提供最大生命{1}的护盾", (0.15, 0.4)),
    205: (4, 11, 3, 0, 2, "", "War Cry", "战吼", "Battle start: raises the attack of {0} by {1}", "战斗开始：{0}攻击提升{1}",
          (1.08, 1.3)),
    206: (5, 16, 4, 2, 102, "1#0.15;1000#2", "Powder Smoke", "硝烟弥漫", "Round 2: lowers the attack of {0} by {1}",
          "第2回合：{0}攻击降低{1}", (0.9, 0.7)),
    207: (5, 22, 4, 4, 108, "11#1", "Chain Shot", "链弹", "Round 4: stuns {0}", "第4回合：眩晕{0}", (1.0, 1.0)),
    208: (7, 19, 5, 0, 1, "", "Lucky Doubloon", "幸运金币", "Critical rate of {0} +{1}", "{0}暴击率 +{1}", (0.05, 0.25)),
    209: (7, 18, 5, 0, 1, "", "Sea Legs", "海上步伐", "Dodge rate of {0} +{1}", "{0}闪避率 +{1}", (0.05, 0.2)),
    210: (7, 20, 5, 0, 1, "", "Blood Oath", "血之誓约", "{0} heals for {1} of the damage dealt", "{0}造成伤害的{1}转化为生命",
          (0.05, 0.25)),
    211: (6, 13, 2, 0, 1, "", "Second Wind", "重振旗鼓", "On defeat: {0} returns with {1} of max hp",
          "阵亡时：{0}以最大生命的{1}复活", (0.3, 0.6)),
    212: (4, 17, 3, 0, 4, "", "Stand Fast", "坚守阵地", "Battle start: {0} blocks the next {1} hits", "战斗开始：{0}抵挡接下来{1}次攻击",
          (1, 3)),
    213: (7, 21, 5, 0, 2, "", "Hardy Crew", "坚韧船员", "Max hp of {0} +{1}", "{0}最大生命 +{1}", (0.05, 0.2)),
}

QUALITY_SCALE = {1: 0.55, 2: 0.7, 3: 0.85, 4: 1.0, 5: 1.2}
BATTLE_SKILL_BY_TYPE = {1: [203, 204, 205, 212, 213], 2: [206, 207, 208, 209, 210], 3: [201, 202, 211, 201, 202]}


def skill_level_id(skill, quality):
    return skill * 10 + quality


def gen_skills():
    for sid, (stype, en, cn, den, dcn, ranges) in BUILDING_SKILLS.items():
        name_key = f"skill_name_{sid}" + ("_{0}" if sid == 101 else "")
        if sid != 101:
            text(name_key, en, cn)
        row("SkillCfg", ID=sid, subId=0, bigType=1, type=stype, triggerType=0, triggerData=0, targetType=1000,
            effect="", icon=f"skill_{sid}", effectRes="", name=name_key,
            description=text(f"skill_desc_{sid}", den, dcn))
        for q, (lo, hi) in ranges.items():
            row("SkillLevelCfg", ID=skill_level_id(sid, q), levels=SKILL_LEVELS, values=spread(lo, hi))
    for bid, (ben, bcn) in enumerate(names.BUILDINGS, start=1):
        en, cn = BUILDING_SKILLS[101][1], BUILDING_SKILLS[101][2]
        text(f"skill_name_101_{bid}", en.replace("{0}", ben), cn.replace("{0}", bcn))
    for sid, (big, stype, trig, tdata, target, effect, en, cn, den, dcn, (lo, hi)) in BATTLE_SKILLS.items():
        row("SkillCfg", ID=sid, subId=0, bigType=big, type=stype, triggerType=trig, triggerData=tdata,
            targetType=target, effect=effect, icon=f"skill_{sid}", effectRes=f"fx_skill_{sid}",
            name=text(f"skill_name_{sid}", en, cn), description=text(f"skill_desc_{sid}", den, dcn))
        for q in range(1, 6):
            s = QUALITY_SCALE[q]
            if stype in (17,):
                vals = [float(max(1, round(lo + (hi - lo) * i / 9 * s))) for i in range(10)]
            elif stype == 22:
                vals = [1.0] * 10
            elif stype in (11, 16):      # rates around 1: scale the distance from 1
                vals = [round(1 + ((lo - 1) + (hi - lo) * i / 9) * s, 3) for i in range(10)]
            else:
                vals = [round((lo + (hi - lo) * i / 9) * s, 3) for i in range(10)]
            row("SkillLevelCfg", ID=skill_level_id(sid, q), levels=SKILL_LEVELS, values=vals)


def card_skills(cid, quality, mtype, building):
    entries = []
    if quality <= 2:
        entries.append(f"101,{skill_level_id(101, quality)},{building}")
    elif quality == 3:
        second = 103 if cid % 2 else 104
        entries.append(f"101,{skill_level_id(101, quality)},{building}")
        entries.append(f"{second},{skill_level_id(second, quality)},{building}")
    elif quality == 4:
        entries.append(f"101,{skill_level_id(101, quality)},{building}")
        entries.append(f"{[102, 103, 104][cid % 3]},{skill_level_id([102, 103, 104][cid % 3], quality)},"
                       f"{mtype if cid % 3 == 0 else building}")
    else:
        entries.append(f"105,{skill_level_id(105, quality)},{mtype}")
        entries.append(f"101,{skill_level_id(101, quality)},{building}")
        entries.append(f"103,{skill_level_id(103, quality)},{building}")
    battle = BATTLE_SKILL_BY_TYPE[mtype][cid % 5]
    entries.append(f"{battle},{skill_level_id(battle, quality)}")
    return entries


def gen_cards():
    used = {1: 0, 2: 0, 3: 0}
    cid = 0
    for quality, count in CARD_QUALITY_COUNTS:
        for i in range(count):
            cid += 1
            contry = i % 3 + 1
            mtype = (i // 3 + i) % 3 + 1
            building = (mtype - 1) * 10 + 1 + cid % 10
            en, cn = names.PIRATES[contry][used[contry]]
            used[contry] += 1
            CARDS[cid] = dict(contry=contry, quality=quality, type=mtype, building=building)
            row("CardCfg", ID=cid, name=text(f"card_name_{cid}", en, cn), contry=contry, quality=quality, type=mtype,
                skill=card_skills(cid, quality, mtype, building), starGroup=1, levelGroup=1, res=f"p{cid:02d}")
    assert cid == 55


def cards_where(**kw):
    return [c for c, v in CARDS.items() if all(v[k] == x for k, x in kw.items())]


def card_rule(contry=0, mtype=0, quality=0):
    return 1000000000 + contry * 100 + mtype * 10 + quality


def gen_exchange_and_combinations():
    offers = [(0, 0, 3, 10), (0, 0, 4, 60), (1, 0, 4, 80), (2, 0, 4, 80), (3, 0, 4, 80), (0, 0, 5, 500)]
    origin = {0: ("from any country", "任意国家"), 1: ("from the UK", "英格兰"), 2: ("from Spain", "西班牙"),
              3: ("from the Netherlands", "尼德兰")}
    for i, (contry, mtype, quality, score) in enumerate(offers, start=1):
        o_en, o_cn = origin[contry]
        q = names.QUALITIES[quality][0]
        row("ExchangeCardCfg", ID=i, contry=contry, type=mtype, quality=quality, requiredScore=score,
            descritption=text(f"exchange_desc_{i}",
                              f"Trade spare copies for an {q} pirate {o_en}. Copies of the same country or role count x{{0}}.",
                              f"用多余的船员副本换取一名{o_cn}的{q}级海盗。同国家或同职业的副本按x{{0}}计算。"),
            descritptionStar=text(f"exchange_desc_star_{i}",
                                  f"Trade earned stars for an {q} pirate {o_en}. Stars of the same country or role count x{{0}}.",
                                  f"用已获得的星级换取一名{o_cn}的{q}级海盗。同国家或同职业的星级按x{{0}}计算。"))
    country_ids = {1: 2, 2: 1, 3: 3}   # combination id order: Spain, UK, Netherlands
    star_levels = [5, 8, 11, 14, 17, 20, 23, 26, 29]
    produce_values = [1.05, 1.1, 1.16, 1.23, 1.31, 1.4, 1.5, 1.62, 1.75]
    power_values = [1.03, 1.06, 1.1, 1.14, 1.19, 1.25, 1.31, 1.38, 1.45]
    for offset, kind, values in ((0, "produce", produce_values), (3, "power", power_values)):
        for slot, contry in country_ids.items():
            cid = offset + slot
            c_en, c_cn = {1: "UK", 2: "Spanish", 3: "Dutch"}[contry], COUNTRIES_TXT[contry][1]
            en_name = f"{c_en} {'Trade Fleet' if kind == 'produce' else 'War Fleet'}"
            cn_name = f"{c_cn}{'商船队' if kind == 'produce' else '战舰队'}"
            row("CombinationsCfg", ID=cid, requireContry=contry, requireIds=[], count=5, starLevels=star_levels,
                values=values, name=text(f"combination_name_{cid}", en_name, cn_name),
                requireDesc=text(f"combination_req_{cid}", f"Five {c_en} pirates at the required star",
                                 f"五名达到要求星级的{c_cn}海盗"),
                des=text(f"combination_des_{cid}",
                         f"Income of {c_en} managers x{{0}}" if kind == "produce" else f"Power of {c_en} pirates +{{0}}",
                         f"{c_cn}管理者收入 x{{0}}" if kind == "produce" else f"{c_cn}海盗战力 +{{0}}"),
                unlockLevel=9)
    special = {
        7: ("Ad Crew", "广告船员", "Video income bonus x{0}", "视频收入加成 x{0}", [1.25, 1.5, 2.0]),
        8: ("Raiders", "突袭队", "Raid tokens +{0}", "突袭令牌 +{0}", [1.1, 1.25, 1.5]),
        9: ("Quick Strikers", "快袭者", "Instant battle rum +{0}", "快速战斗朗姆酒 +{0}", [1.1, 1.2, 1.35]),
        10: ("Rum Runners", "运酒人", "Battle rum +{0}", "战斗朗姆酒 +{0}", [1.05, 1.12, 1.2]),
        11: ("Swift Sails", "疾帆", "Battle speed x{0}", "战斗速度 x{0}", [2.0, 2.0, 2.0]),
    }
    a_cards = cards_where(quality=3)
    for cid, (en, cn, den, dcn, values) in special.items():
        ids = [a_cards[(cid - 7) * 3 + k] for k in range(3)]
        who = [(TEXT_EN[f"card_name_{i}"], TEXT_CN[f"card_name_{i}"]) for i in ids]
        row("CombinationsCfg", ID=cid, requireContry=0, requireIds=ids, count=3, starLevels=[3, 4, 5], values=values,
            name=text(f"combination_name_{cid}", en, cn),
            requireDesc=text(f"combination_req_{cid}", f"Recruit {who[0][0]}, {who[1][0]} and {who[2][0]}",
                             f"招募{who[0][1]}、{who[1][1]}和{who[2][1]}"),
            des=text(f"combination_des_{cid}", den, dcn), unlockLevel=9)


COUNTRIES_TXT = names.COUNTRIES


# ================================================================ equipment

EQUIP_STARS = {  # star: (power, hp, produce, maxLevel, equipPower, quality)
    1: (1.0, 1.0, 0.05, 20, 1.0, 1), 2: (1.5, 1.5, 0.08, 30, 1.5, 2), 3: (2.2, 2.2, 0.12, 40, 2.2, 3),
    4: (3.2, 3.2, 0.18, 60, 3.2, 4), 5: (4.6, 4.6, 0.26, 80, 4.6, 4), 6: (6.5, 6.5, 0.36, 100, 6.5, 5)}
EQUIP_SLOTS = {1: ("Cutlass", "弯刀"), 2: ("Coat", "外套"), 3: ("Ring", "戒指"), 4: ("Amulet", "护身符")}
EQUIP_GRADES = {1: ("Rusty", "生锈的"), 2: ("Sturdy", "结实的"), 3: ("Fine", "精良的"), 4: ("Captain's", "船长的"),
                5: ("Admiral's", "将军的"), 6: ("Legendary", "传说的")}
EQUIP_IDS = {}   # (star, slot, limit) -> id


def gen_equipment():
    for star, (power, hp, produce, max_level, equip_power, quality) in EQUIP_STARS.items():
        row("EquipStarCfg", ID=star, power=power, hp=hp, produce=produce, maxLevel=max_level,
            equipPower=equip_power, quality=quality)
    for level in range(1, 101):
        row("EquipLevelCfg", ID=level, power=20 + 6 * (level - 1), hp=200 + 60 * (level - 1),
            produce=round(1 + 0.03 * (level - 1), 3), cost=0 if level == 100 else round(10 * 1.12 ** (level - 1)),
            equipPower=10 + 3 * (level - 1))
    for star in EQUIP_STARS:
        for slot, (s_en, s_cn) in EQUIP_SLOTS.items():
            for limit in ([0] if star <= 3 else [1, 2, 3]):
                eid = star * 1000 + slot * 10 + limit
                EQUIP_IDS[(star, slot, limit)] = eid
                skills = []
                if star >= 3:
                    skills.append(f"1#{ {3: 1, 4: 2, 5: 3, 6: 5}[star] }")
                extra = {1: 2, 2: 3, 3: 4, 4: 5}[slot]
                if star >= 4:
                    skills.append(f"{extra}#{round(0.02 * (star - 2), 2)}")
                g_en, g_cn = EQUIP_GRADES[star]
                tag_en = f" ({names.MANAGER_TYPES[limit][0]})" if limit else ""
                tag_cn = f"（{names.MANAGER_TYPES[limit][1]}）" if limit else ""
                row("EquipCfg", ID=eid, star=star, type=slot, limitType=limit, quality=EQUIP_STARS[star][5],
                    salePrice=10 * 3 ** (star - 1), skill=skills, icon=f"equip_{slot}_{star}",
                    name=text(f"equip_name_{eid}", f"{g_en} {s_en}{tag_en}", f"{g_cn}{s_cn}{tag_cn}"),
                    descritption=text(f"equip_desc_{slot}",
                                      {1: "A weapon: adds power and income.", 2: "Clothing: adds hit points and income.",
                                       3: "A ring: adds power and building speed.",
                                       4: "An amulet: adds hit points and building speed."}[slot],
                                      {1: "武器：提升战力和收入。", 2: "服饰：提升生命和收入。", 3: "戒指：提升战力和建筑速度。",
                                       4: "护身符：提升生命和建筑速度。"}[slot]))


# The top weapons and coats carry a battle skill of their own (skill ids from 10000 up).
EQUIP_SKILLS = {  # slot: (skill id, bigType, type, trigger, target, effect, value, en, cn, desc en, desc cn)
    1: (10001, 7, 19, 5, 1, "17#0.1", 0.1, "Legendary Edge", "传说之刃", "Critical rate of {0} +{1}",
        "{0}暴击率 +{1}"),
    2: (10002, 4, 14, 3, 1, "1002#0.2", 0.2, "Legendary Ward", "传说护甲", "Battle start: gives {0} a shield of {1} of max hp",
        "战斗开始：为{0}提供最大生命{1}的护盾"),
}


def gen_equipment_skills():
    for slot, (sid, big, stype, trig, target, effect, value, en, cn, den, dcn) in EQUIP_SKILLS.items():
        row("SkillCfg", ID=sid, subId=0, bigType=big, type=stype, triggerType=trig, triggerData=0, targetType=target,
            effect=effect, icon=f"skill_{sid}", effectRes=f"fx_skill_{sid}", name=text(f"skill_name_{sid}", en, cn),
            description=text(f"skill_desc_{sid}", den, dcn))
        for r in TABLES["EquipCfg"]:
            if r["star"] == max(EQUIP_STARS) and r["type"] == slot:
                r["skill"] = r["skill"] + [f"{sid}#{fmt_float(value)}"]


# ================================================================ boxes

BOXES = {}   # id -> cfgKey


def box(bid, key, groups, quality, icon, en, cn):
    BOXES[bid] = key
    row("BoxPropCfg", ID=bid, cfgKey=key, rewards=groups, type=1, quality=quality, icon=icon)
    text(f"box_name_{bid}", en, cn)


BOX_ROW_ID = [0]


def box_row(key, group, weight, triple, unlock=1, relock=0):
    BOX_ROW_ID[0] += 1
    row("BoxPropRewardCfg", ID=BOX_ROW_ID[0], resKey=key, group=group, weight=weight, unlockStreet=unlock,
        relockStreet=relock, unlockWave=0, relockWave=0, unlockGenerator=0, relockGenerator=0, **triple)


BOX_COMMON, BOX_RARE, BOX_EPIC, BOX_CARD_A, BOX_CARD_S, BOX_EQUIP, BOX_RUM, BOX_COIN, BOX_TASK_SMALL, BOX_TASK_BIG, \
    BOX_SHARD, BOX_CARD_B, BOX_CARD_SS = range(1, 14)


def gen_boxes():
    box(BOX_COMMON, "common", [1, 2], 2, "box_wood", "Wooden Chest", "木箱")
    box(BOX_RARE, "rare", [1, 2, 3], 3, "box_iron", "Iron Chest", "铁箱")
    box(BOX_EPIC, "epic", [1, 2, 3, 4], 4, "box_gold", "Golden Chest", "金箱")
    box(BOX_CARD_A, "card_a", [1], 3, "box_card_a", "A Pirate Chest", "A级海盗箱")
    box(BOX_CARD_S, "card_s", [1], 4, "box_card_s", "S Pirate Chest", "S级海盗箱")
    box(BOX_EQUIP, "equip", [1], 3, "box_equip", "Armoury Crate", "军械箱")
    box(BOX_RUM, "rum", [1], 2, "box_rum", "Rum Crate", "朗姆酒箱")
    box(BOX_COIN, "coin", [1], 2, "box_coin", "Coin Crate", "金币箱")
    box(BOX_TASK_SMALL, "task_small", [1], 2, "box_task_small", "Deck Chest", "甲板箱")
    box(BOX_TASK_BIG, "task_big", [1], 3, "box_task_big", "Captain's Chest", "船长箱")
    box(BOX_SHARD, "shard", [1], 4, "box_shard", "Shard Pouch", "碎片袋")
    box(BOX_CARD_B, "card_b", [1], 2, "box_card_b", "B Pirate Chest", "B级海盗箱")
    box(BOX_CARD_SS, "card_ss", [1], 5, "box_card_ss", "Legend Chest", "传奇箱")

    # common: one resource pick and one small extra
    for pid, w in ((1101, 40), (1102, 20), (1201, 30), (1202, 10)):
        box_row("common", 1, w, reward([pid], [1]))
    for triple, w in ((reward([DIAMOND], [5]), 40), (reward([DIAMOND], [10]), 20), (reward([NORMAL_TICKET], [1]), 25),
                      (reward([EQUIP_EXP], [50]), 15)):
        box_row("common", 2, w, triple)
    # rare
    for pid, w in ((1102, 30), (1103, 20), (1202, 30), (1203, 20)):
        box_row("rare", 1, w, reward([pid], [1]))
    for triple, w in ((reward([DIAMOND], [20]), 50), (reward([DIAMOND], [40]), 20), (reward([SELECT_TICKET], [1]), 30)):
        box_row("rare", 2, w, triple)
    for triple, w, lock in ((reward([CARD], [1], [card_rule(quality=2)]), 60, 1),
                            (reward([CARD], [1], [card_rule(quality=3)]), 35, 1),
                            (reward([100009], [5]), 25, 8),
                            (reward([EQUIP], [1], [EQUIP_IDS[(2, 1, 0)]]), 20, 15)):
        box_row("rare", 3, w, triple, unlock=lock)
    # epic
    for pid, w in ((1104, 30), (1105, 20), (1204, 30), (1207, 20)):
        box_row("epic", 1, w, reward([pid], [1]))
    for triple, w in ((reward([DIAMOND], [60]), 50), (reward([DIAMOND], [120]), 20), (reward([PREMIUM_TICKET], [1]), 30)):
        box_row("epic", 2, w, triple)
    for triple, w in ((reward([CARD], [1], [card_rule(quality=3)]), 70), (reward([CARD], [1], [card_rule(quality=4)]), 30)):
        box_row("epic", 3, w, triple)
    for triple, w, lock in ((reward([100001], [5]), 40, 1), (reward([100002], [3]), 20, 10),
                            (reward([EQUIP], [1], [EQUIP_IDS[(4, 1, 3)]]), 20, 15),
                            (reward([EQUIP], [1], [EQUIP_IDS[(4, 3, 2)]]), 20, 15)):
        box_row("epic", 4, w, triple, unlock=lock)
    # card boxes: every combination of country and role at that quality, equal odds
    for key, quality in (("card_b", 2), ("card_a", 3), ("card_s", 4), ("card_ss", 5)):
        for contry in (1, 2, 3):
            for mtype in (1, 2, 3):
                if not cards_where(quality=quality, contry=contry, type=mtype):
                    continue
                box_row(key, 1, 10, reward([CARD], [1], [card_rule(contry, mtype, quality)]))
    # equipment crate: better stars unlock with the stage, the plain ones stop dropping late
    for (star, slot, limit), eid in EQUIP_IDS.items():
        unlock = {1: 1, 2: 10, 3: 20, 4: 35, 5: 50, 6: 65}[star]
        relock = {1: 30, 2: 45, 3: 60}.get(star, 0)
        box_row("equip", 1, 30 if star <= 3 else 10, reward([EQUIP], [1], [eid]), unlock=unlock, relock=relock)
    for pid, w in ((1201, 40), (1202, 30), (1203, 20), (1204, 10)):
        box_row("rum", 1, w, reward([pid], [1]))
    for pid, w in ((1101, 40), (1102, 30), (1103, 20), (1104, 10)):
        box_row("coin", 1, w, reward([pid], [1]))
    for triple, w in ((reward([PER_SECOND_COINS], [300]), 40), (reward([DIAMOND], [5]), 30), (reward([1201], [1]), 30)):
        box_row("task_small", 1, w, triple)
    for triple, w in ((reward([DIAMOND], [20]), 35), (reward([1102], [1]), 25), (reward([1202], [1]), 25),
                      (reward([NORMAL_TICKET], [2]), 15)):
        box_row("task_big", 1, w, triple)
    for pid, w in ((100003, 20), (100004, 20), (100005, 20), (100006, 15), (100007, 15), (100008, 15), (100001, 10)):
        box_row("shard", 1, w, reward([pid], [5]))


# ================================================================ surprise boxes

BOX_SURPRISE_RUM, BOX_SURPRISE_SKILL, BOX_SURPRISE_HIGH = 200, 1226, 888


def gen_surprise_boxes():
    """The boxes the surprise airship carries: rum, skill points (equipment experience and shards), high value."""
    box(BOX_SURPRISE_RUM, "surprise_rum", [1], 2, "box_rum", "Rum Supply", "朗姆酒补给")
    for pid, w in ((1201, 50), (1202, 35), (1203, 15)):
        box_row("surprise_rum", 1, w, reward([pid], [1]))
    box(BOX_SURPRISE_SKILL, "surprise_skill", [1], 3, "box_equip", "Skill Supply", "技能补给")
    for triple, w in ((reward([EQUIP_EXP], [100]), 30), (reward([EQUIP_EXP], [250]), 15),
                      (reward([100003], [3]), 15), (reward([100004], [3]), 15), (reward([100005], [3]), 15),
                      (reward([100001], [2]), 10)):
        box_row("surprise_skill", 1, w, triple)
    box(BOX_SURPRISE_HIGH, "surprise_high", [1], 4, "box_gold", "Treasure Supply", "宝藏补给")
    for triple, w in ((reward([DIAMOND], [50]), 30), (reward([PREMIUM_TICKET], [1]), 25), (reward([1104], [1]), 15),
                      (reward([1204], [1]), 15), (reward([CARD], [1], [card_rule(quality=4)]), 15)):
        box_row("surprise_high", 1, w, triple)


# ================================================================ recruiting

def gen_recruiting():
    rid = [0]

    def chance(pool, bag, pirate, weight, unlock=1):
        rid[0] += 1
        row("CardChanceCfg", ID=rid[0], type=pool, bag=bag, pirate=pirate, weight=weight, unlockIsland=unlock)

    def pool(name, odds, odds_ten, rule=lambda q: card_rule(quality=q), s_unlock=1):
        """Bag 1 is an ordinary draw; bag 2 is the tenth card of a ten-draw, one quality band better."""
        for bag, table in ((1, odds), (2, odds_ten)):
            for quality, weight in table.items():
                chance(name, bag, rule(quality), weight, s_unlock if quality >= 4 else 1)

    pool("normal", {1: 600, 2: 330, 3: 65, 4: 5}, {2: 800, 3: 180, 4: 20}, s_unlock=3)
    pool("premium", {2: 500, 3: 400, 4: 90, 5: 10}, {3: 750, 4: 220, 5: 30})
    pool("rum", {1: 500, 2: 400, 3: 95, 4: 5}, {2: 800, 3: 200}, s_unlock=3)
    pool("legend", {3: 700, 4: 270, 5: 30}, {4: 900, 5: 100})
    for m in (1, 2, 3):
        pool(f"type_{m}", {2: 500, 3: 420, 4: 80}, {3: 800, 4: 200}, rule=lambda q, m=m: card_rule(mtype=m, quality=q))
        pool(f"nation_{m}", {2: 500, 3: 420, 4: 80}, {3: 800, 4: 200}, rule=lambda q, m=m: card_rule(contry=m, quality=q))

    ten = [1] * 9 + [2]
    bags = {1: ("normal", [1]), 2: ("normal", ten), 3: ("premium", [1]), 4: ("premium", ten), 5: ("normal", [1]),
            6: ("normal", ten), 11: ("rum", [1]), 12: ("legend", [1]), 13: ("legend", ten)}
    for m in (1, 2, 3):
        bags[20 + m] = (f"type_{m}", [1])
        bags[23 + m] = (f"type_{m}", ten)
        bags[30 + m] = (f"nation_{m}", [1])
        bags[33 + m] = (f"nation_{m}", ten)
    for bid in sorted(bags):
        row("CardBagCfg", ID=bid, chanceType=bags[bid][0], chanceBag=bags[bid][1])

    # Banners. The first row of a kind has ID = kind, so recruit tasks can name a banner by its kind.
    # The Type and Nation kinds have one row per pool: the select dialog offers them as options.
    banners = [
        # ID, kind, prop, price, token, cpi, unlock, bag1, bag10, luck
        (0, 0, 0, 0, NORMAL_TICKET, 1, 1, 1, 2, card_rule(quality=3)),   # the free banner costs nothing
        (1, 1, DIAMOND, 280, PREMIUM_TICKET, 10, 2, 3, 4, card_rule(quality=4)),
        (2, 2, DIAMOND, 60, NORMAL_TICKET, 2, 1, 5, 6, card_rule(quality=3)),
        (3, 3, DIAMOND, 180, SELECT_TICKET, 5, 6, 21, 24, card_rule(mtype=1, quality=4)),
        (31, 3, DIAMOND, 180, SELECT_TICKET, 5, 6, 22, 25, card_rule(mtype=2, quality=4)),
        (32, 3, DIAMOND, 180, SELECT_TICKET, 5, 6, 23, 26, card_rule(mtype=3, quality=4)),
        (4, 4, DIAMOND, 180, SELECT_TICKET, 5, 6, 31, 34, card_rule(contry=1, quality=4)),
        (41, 4, DIAMOND, 180, SELECT_TICKET, 5, 6, 32, 35, card_rule(contry=2, quality=4)),
        (42, 4, DIAMOND, 180, SELECT_TICKET, 5, 6, 33, 36, card_rule(contry=3, quality=4)),
        (5, 5, RUM, 500, NORMAL_TICKET, 1, 3, 11, 11, card_rule(quality=3)),
    ]
    for b in banners:
        row("RecruitCfg", ID=b[0], recruitType=b[1], propId=b[2], amount=b[3], tokenId=b[4], cpi=b[5], unlockStage=b[6],
            cardBagId1=b[7], cardBagId10=b[8], cardBagId_luck=0, luckDraw=b[9], startTime=0, endTime=0)
    ss_cards = cards_where(quality=5)
    for k, (start, end) in enumerate(windows(T_MON + 14 * DAY, 10, 28)):
        row("RecruitCfg", ID=6 if k == 0 else 600 + k, recruitType=6, propId=DIAMOND, amount=300, tokenId=STIPULATE_TICKET,
            cpi=12, unlockStage=8, cardBagId1=12, cardBagId10=13, cardBagId_luck=0,
            luckDraw=ss_cards[k % len(ss_cards)], startTime=start, endTime=end)
    # the first draws of a new player are fixed: two useful managers early on
    # The first draws of a new player are fixed, so that the first islands' slots find managers:
    # island 2 opens Economy, Function and Military slots in that order.
    fixed = [(1, 2, cards_where(quality=2, type=1)[0]), (1, 2, cards_where(quality=2, type=3)[0]),
             (2, 1, cards_where(quality=4, type=2)[0]), (3, 1, cards_where(quality=3, type=1)[0]),
             (5, 0, cards_where(quality=3, type=3)[0]), (5, 0, cards_where(quality=3, type=2)[0])]
    for i, (stage, kind, pirate) in enumerate(fixed, start=1):
        row("SpecialRecruitCfg", ID=i, islandId=stage, index=i, recruitType=kind, pirate=pirate)
    points, triple = recruit_activity_milestones()
    for k, (start, end) in enumerate(windows(T_MON + 7 * DAY, 7, 14), start=1):
        row("RecruitActivityCfg", ID=k, startTime=start, endTime=end, unlockPoint=points, **triple)


def recruit_activity_milestones():
    """The score activity's 18 milestones: three steps of six boxes, thresholds ascending, the last box of a step the best."""
    # Spread so the boxes on the score strip (placed by threshold) stand apart.
    points = [80, 170, 250, 330, 410, 500,
              700, 900, 1100, 1300, 1550, 1800,
              2300, 2800, 3300, 3800, 4400, 5000]
    props, nums, params = [], [], []
    for step in range(3):
        props += [DIAMOND, NORMAL_TICKET, BOX, PREMIUM_TICKET, 100001, BOX]
        nums += [50 * (step + 1), 3 + 2 * step, 1, 1 + step, 10 * (step + 1), 1]
        params += [0, 0, BOX_RARE if step == 0 else BOX_EPIC, 0, 0, BOX_CARD_S if step < 2 else BOX_CARD_SS]
    assert len(points) == len(props) == 18 and points == sorted(points)
    return points, reward(props, nums, params)


# ================================================================ islands and economy

MAX_STAGE = 80
STEP_LEVELS = [10, 25, 50, 100, 150, 200, 250, 300, 400, 500]
INCOME_LIST = list(range(1, 11))
SPEED_LIST = [1, 1, 1, 2, 2, 2, 4, 4, 4, 8]
INTERVALS = [4, 8, 16, 32, 64, 120, 240, 480, 900, 1800]
INCOME_FACTOR, EXPEND_FACTOR = 1.03, 1.1
T_N = {5: 14, 6: 27, 7: 51, 8: 96, 9: 180, 10: 338}   # measured active minutes of N managed buildings, P = 1
MANAGER_POWER_GROWTH = 1.06                            # typical manager power P(s) = 1.06^(s-1)
SEA_SIZE = 10
MAP_LAYOUTS = ["Map/Island_01", "Map/Island_02", "Map/Island_03", "Map/Island_04", "Map/Island_05"]
HELPER_STEPS, HELPER_INCOME, HELPER_SPEED = 1, 2, 3


def buildings_on(s):
    if s == 1:
        return 5
    if s <= 3:
        return 6
    if s <= 6:
        return 7
    if s <= 12:
        return 8
    if s <= 24:
        return 9
    return 10


def target_minutes(s):
    return 15 * s ** 0.75


def manager_power(s):
    return MANAGER_POWER_GROWTH ** (s - 1)


def pace(s):
    """D(s): stretches all costs of island s so that it lasts T(s) with the expected manager power."""
    if s == 1:
        return 1.0
    return manager_power(s) * target_minutes(s) / T_N[buildings_on(s)]


def building_kind(s, p):
    """Building type standing at position p of island s: Economy, Function, Military in turn."""
    mtype = [2, 1, 3][(p - 1) % 3]
    return (mtype - 1) * 10 + 1 + (s + (p - 1) // 3) % 10


def battle_slot(s):
    """(position, coin price too?) of the slot guarded by a battle on island s, or None."""
    if s % 5 == 0:
        return 4, False
    if s % 5 == 2:
        return 3, True
    return None


def auto_level(s, p):
    """Card level a manager needs to run the slot on its own; island 2's first slot takes any card."""
    return 1 + max(0, s - 2) * 3 // 2 + 2 * (p - 1)


def gen_economy():
    row("FinancialHelperCfg", ID=HELPER_STEPS, financialArr=STEP_LEVELS)
    row("FinancialHelperCfg", ID=HELPER_INCOME, financialArr=INCOME_LIST)
    row("FinancialHelperCfg", ID=HELPER_SPEED, financialArr=SPEED_LIST)
    for p in range(1, 11):
        row("FinancialCfg", ID=p, incomeBasic=fmt_big(8 ** (p - 1) * INTERVALS[p - 1]), intervalBasic=INTERVALS[p - 1],
            incomeHelperId=HELPER_INCOME, incomeFactor=INCOME_FACTOR, financialHelperLevel=HELPER_STEPS,
            expendBasic=fmt_big(10 * 15 ** (p - 1)), expendFactor=EXPEND_FACTOR)
    for bid, (en, cn) in enumerate(names.BUILDINGS, start=1):
        mtype = (bid - 1) // 10 + 1
        row("BuildingCfg", ID=bid, name=en, type=mtype, res=f"Building/building_{bid:02d}")
        text(f"building{bid}", en, cn)
        for k, (ken, kcn) in enumerate(names.KEY_POINTS[mtype], start=1):
            text(f"building{bid}_keyPointDesc{k}", ken, kcn)
    for i, (en, cn) in enumerate(names.SEAS, start=1):
        row("SeaAreaCfg", ID=i, name=en, beginId=(i - 1) * SEA_SIZE + 1, endId=i * SEA_SIZE)
        text(f"sea_name_{i}", en, cn)
    for i, (en, cn) in enumerate(names.STAGE_TITLES, start=1):
        text(f"stage_title_{i}", en, cn)
    for s in range(1, MAX_STAGE + 1):
        en, cn = names.ISLANDS[s - 1]
        text(f"island_name_{s}", en, cn)
        row("IslandCfg", ID=s, name=en, seaAreaId=(s - 1) // SEA_SIZE + 1, rewardId=1000 + s, taskCount=ISLAND_TASK_COUNT[s],
            incomeMultiple=fmt_pow2(s - 1), loopTaskId=loop_set(s), mapRes=MAP_LAYOUTS[(s - 1) % len(MAP_LAYOUTS)],
            stageTitle=f"stage_title_{(s - 1) // 5 + 1}")
        slots(s, 2 ** (s - 1) * pace(s))
    # The voyage dialog of the last island shows the multiple of the island after it, so the route ends
    # on a row that is never sailed to: no buildings, no tasks, in a sea of its own that no map draws.
    text(f"island_name_{MAX_STAGE + 1}", "Beyond the Horizon", "天际之外")
    row("IslandCfg", ID=MAX_STAGE + 1, name="Beyond the Horizon", seaAreaId=len(names.SEAS) + 1, rewardId=0,
        taskCount=0, incomeMultiple=fmt_pow2(MAX_STAGE), loopTaskId=0, mapRes=MAP_LAYOUTS[0], stageTitle="stage_title_16")
    for k, (en, cn) in enumerate(names.NEW_WORLD_ISLANDS, start=1):
        nid = NEW_WORLD_BASE + k
        text(f"island_name_{nid}", en, cn)
        row("IslandCfg", ID=nid, name=en, seaAreaId=0, rewardId=0, taskCount=ISLAND_TASK_COUNT[nid], incomeMultiple="1",
            loopTaskId=0, mapRes=MAP_LAYOUTS[k % len(MAP_LAYOUTS)], stageTitle="stage_title_1")
        slots(nid, 1.0, new_world=True)


def slots(s, scale, new_world=False):
    n = 5 if new_world else buildings_on(s)
    guarded = None if new_world else battle_slot(s)
    for p in range(1, n + 1):
        coins = "50" if p == 1 else fmt_big(50 * 15 ** (p - 1) * scale)
        fleet = -1
        if guarded and guarded[0] == p:
            fleet = s * 100000 + p
            if not guarded[1]:
                coins = "0"
        row("BuildingInfoCfg", ID=s * 100 + p, islandId=s, buildingId=building_kind(s, p), financialId=p,
            autoProducePirateLevel=1 if new_world else auto_level(s, p), fleetId=fleet, coins=coins,
            coinBasic=fmt_big(10 * 15 ** (p - 1) * scale), financialHelperId=HELPER_SPEED,
            keyPointArr=[str(2 ** k) for k in range(10)])


# ================================================================ tasks

NEW_WORLD_BASE = 100000   # the first new-world stage is 100001
ISLAND_TASK_COUNT = {}

# task ids
T_UPGRADE_SUM, T_UPGRADE_MULTI, T_UNLOCK, T_UPGRADE_ONE, T_AUTOMATE = 1, 2, 3, 4, 5
T_COIN, T_COIN_SPEED = 11, 12
T_RUM, T_RUM_SPEED, T_RUM_SPEND = 21, 22, 23
T_CARD_LEVEL, T_CARD_MULTI, T_CARD_STAR, T_CARD_QUALITY, T_CARD_STARRED = 31, 32, 33, 34, 35
T_BATTLE, T_RUM_BATTLE, T_LOGIN = 41, 42, 43
T_RECRUIT, T_RECRUIT_KIND, T_RECRUIT_TIMES = 51, 52, 53
T_ARRIVE = 61
T_ACCUM = 100          # accumulated kinds are 100 + sub-type
T_EQUIP_LEVELS = 201

COUNTER, CURRENT = 1, 2


def gen_task_types():
    kinds = [
        (T_UPGRADE_SUM, 1, 1, CURRENT, "Raise building levels", "task_upgrade"),
        (T_UPGRADE_MULTI, 1, 2, CURRENT, "Several buildings to a level", "task_upgrade"),
        (T_UNLOCK, 1, 3, CURRENT, "Unlock a building", "task_unlock"),
        (T_UPGRADE_ONE, 1, 4, CURRENT, "One building to a level", "task_upgrade"),
        (T_AUTOMATE, 1, 5, CURRENT, "Automate a building", "task_manager"),
        (T_COIN, 2, 1, COUNTER, "Collect coins", "task_coin"),
        (T_COIN_SPEED, 2, 2, COUNTER, "Collect coins (seconds of best income)", "task_coin"),
        (T_RUM, 3, 1, COUNTER, "Collect rum", "task_rum"),
        (T_RUM_SPEED, 3, 2, COUNTER, "Collect rum (seconds of production)", "task_rum"),
        (T_RUM_SPEND, 3, 3, COUNTER, "Spend rum (seconds of production)", "task_rum"),
        (T_CARD_LEVEL, 4, 1, COUNTER, "Level up pirates", "task_card"),
        (T_CARD_MULTI, 4, 2, CURRENT, "Several pirates to a level", "task_card"),
        (T_CARD_STAR, 4, 3, COUNTER, "Star up pirates", "task_card_star"),
        (T_CARD_QUALITY, 4, 4, CURRENT, "Own pirates of a quality", "task_card"),
        (T_CARD_STARRED, 4, 5, CURRENT, "Own pirates of a star", "task_card_star"),
        (T_BATTLE, 5, 1, COUNTER, "Win battles", "task_battle"),
        (T_RUM_BATTLE, 5, 2, COUNTER, "Win rum battles", "task_battle"),
        (T_LOGIN, 200, 2, CURRENT, "Log in", "task_login"),
        (T_RECRUIT, 6, 1, COUNTER, "Recruit pirates", "task_recruit"),
        (T_RECRUIT_KIND, 6, 2, COUNTER, "Recruit at a banner", "task_recruit"),
        (T_RECRUIT_TIMES, 6, 3, COUNTER, "Recruit times", "task_recruit"),
        (T_ARRIVE, 7, 0, CURRENT, "Reach an island", "task_stage"),
        (T_EQUIP_LEVELS, 200, 1, CURRENT, "Own equipment of a level", "task_equip"),
    ]
    accum = ["Quick rum battles", "Idle rum battles", "Daily list", "Tap island objects", "Make a purchase",
             "Get equipment", "Sell equipment", "Upgrade equipment", "Watch videos", "Exchange pirates",
             "Battle island fights", "Clear the battle island", "Start a new-world island", "Combination levels",
             "Spend diamonds", "Catch flying surprises"]
    for sub, note in enumerate(accum, start=1):
        kinds.append((T_ACCUM + sub, 100, sub, COUNTER, note, "task_accum"))
    for tid, ttype, sub, total, note, res in kinds:
        row("TaskTypeCfg", ID=tid, taskType=ttype, taskSubType=sub, totalType=total, isCanJump=can_jump(ttype, sub), note=note,
            desc=note, res=res)


def task(tid, param, rwd):
    return (tid, param, rwd)


def island_lines(s, n, new_world=False):
    """The three task lines of island s with n buildings; the last task of each line closes it."""
    k = s - NEW_WORLD_BASE
    r0, r1, r2, r_close, r_crew = (9000 + k, 9100 + k, 9000 + k, 10000 + k, 9100 + k) if new_world else \
        (2000 + s, 3000 + s, 4000 + s, 5000 + s, 11000 + s)
    line0 = []
    for p in range(2, n + 1):
        line0.append(task(T_UNLOCK, f"index:{p}", r0))
        if p == 3:
            line0.append(task(T_UPGRADE_MULTI, "amount:2;lv:10", r0))
    line0.append(task(T_UPGRADE_ONE, f"index:{n};lv:10", r_close))
    line1 = [task(T_UPGRADE_ONE, f"index:1;lv:10", r1)]
    line1 += [task(T_UPGRADE_ONE, f"index:{p};lv:25", r1 if p < n - 1 else r_close) for p in range(1, n)]
    if new_world:
        line2 = [task(T_COIN_SPEED, "300", r2), task(T_UPGRADE_SUM, str(10 * n), r2),
                 task(T_UPGRADE_MULTI, f"amount:{n - 1};lv:25", r_close)]
        return [line0, line1, line2]
    line2 = [task(T_UPGRADE_SUM, str(5 * n), r2), task(T_COIN_SPEED, str(120 + 10 * s), r2)]
    if s >= 2:
        line2.append(task(T_AUTOMATE, str(building_kind(s, 1)), r_crew))
    if s == 2:
        line2.append(task(T_RECRUIT_TIMES, "1", r_crew))
    if s >= 3:
        line2.append(task(T_RUM_BATTLE, str(1 + s // 10), r_crew))
        line2.append(task(T_CARD_LEVEL, str(3 + s // 2), r_crew))
    if s >= 5 and s % 3 == 2:
        line2.append(task(T_RECRUIT, str(1 + s // 20), r_crew))
    if s >= 8 and s % 4 == 0:
        line2.append(task(T_BATTLE, str(2 + s // 10), r_crew))
    if s >= 15 and s % 5 == 1:
        line2.append(task(T_ACCUM + 6, "1", r_crew))
    line2.append(task(T_UPGRADE_MULTI, f"amount:{max(2, n - 3)};lv:25", r2))
    line2.append(task(T_UPGRADE_SUM, str(22 * (n - 1) + 10), r_close))
    return [line0, line1, line2]


def gen_island_tasks():
    """Island lines, then the loop lines. Repeating tasks (loops, passes) use counting kinds only:
    a kind that reads the present state would finish again at once."""
    tid = [0]

    def write(stem, island, lines):
        depth = max(len(l) for l in lines)
        for i in range(depth):
            tid[0] += 1
            cells = {}
            for k, line in enumerate(lines):
                t, param, rwd = line[i] if i < len(line) else (0, "", 0)
                cells[f"task{k}"] = t
                cells[f"task{k}_param"] = param
                cells[f"task{k}_reward"] = rwd
            row(stem, ID=tid[0], islandId=island, index=i + 1, **cells)
        ISLAND_TASK_COUNT[island] = sum(len(l) for l in lines)

    # the main route goes in the first block, the new-world islands in the second
    for s in range(1, MAX_STAGE + 1):
        write("IslandTaskCfg.1", s, island_lines(s, buildings_on(s)))
    tid[0] = 100000
    for k in range(1, len(names.NEW_WORLD_ISLANDS) + 1):
        write("IslandTaskCfg.2", NEW_WORLD_BASE + k, island_lines(NEW_WORLD_BASE + k, 5, new_world=True))
    for i, (kind, l) in enumerate(loop_rows(), start=1):
        row("LoopTaskCfg", ID=i, type=kind, index=i, task0=l[0], task0_param=l[1], task0_reward=l[2], task1=l[3],
            task1_param=l[4], task1_reward=l[5], task2=l[6], task2_param=l[7], task2_reward=l[8])


# ---------------------------------------------------------------- task lines: go targets, loops, texts, checks

# The first island whose players have rum stages running: rum counted in seconds of production needs them.
RUM_FROM_STAGE = 3
LOOP_EARLY, LOOP_FULL = 2, 1


def can_jump(ttype, sub):
    """Whether a task type has a place its go button takes the player."""
    return {1: sub in (3, 4, 5), 3: sub in (1, 2), 4: sub in (1, 2, 3, 4, 5), 5: sub in (1, 2), 6: sub in (1, 2, 3),
            100: sub in (1, 2, 3, 5, 6, 7, 9, 10, 11, 12, 13, 14)}.get(ttype, False)


def loop_set(s):
    return LOOP_FULL if s >= RUM_FROM_STAGE else LOOP_EARLY


def loop_rows():
    """(set, nine cells) per loop row. The early set has no rum or battle kinds (those islands have neither) and no
    coin-speed kinds (without a crew the reference speed is the bare multiple, so they would pass at once)."""
    return [(LOOP_FULL, (T_COIN_SPEED, "900", 6001, T_RUM_SPEED, "1800", 6002, T_BATTLE, "3", 6003)),
            (LOOP_FULL, (T_COIN_SPEED, "1800", 6004, T_CARD_LEVEL, "5", 6005, T_ACCUM + 4, "5", 6006)),
            (LOOP_EARLY, (T_ACCUM + 4, "3", 6001, T_ACCUM + 4, "4", 6004, T_ACCUM + 4, "5", 6006)),
            (LOOP_EARLY, (T_ACCUM + 4, "6", 6004, T_ACCUM + 4, "5", 6001, T_ACCUM + 4, "8", 6006))]


# Named parameters each kind reads (taskType, taskSubType); kinds not listed read the whole text as a number.
TASK_PARAMS = {(1, 2): ("amount", "lv"), (1, 3): ("index|building",), (1, 4): ("index|building", "lv"),
               (4, 2): ("amount", "lv"), (4, 4): ("amount", "quality"), (4, 5): ("amount", "star"),
               (6, 2): ("amount", "id"), (200, 1): ("amount", "lv")}
# Kinds that read the present state: their rows must be recomputed at every start.
STATE_KINDS = {(1, 1), (1, 2), (1, 3), (1, 4), (1, 5), (4, 2), (4, 4), (4, 5), (7, 0), (200, 1), (200, 2)}
RUM_SPEED_KINDS = {(3, 2), (3, 3)}

TASK_TEXTS = {
    (1, 1): ("Raise your buildings to {0} levels in all", "Building levels", "建筑总等级达到{0}级", "建筑总等级"),
    (1, 2): ("Bring {0} buildings to level {1}", "Buildings to Lv.{0}", "{0}座建筑达到{1}级", "建筑升到{0}级"),
    (1, 3): ("Unlock the {0}", "Unlock {0}", "解锁{0}", "解锁{0}"),
    (1, 4): ("Raise the {0} to level {1}", "Upgrade {0}", "将{0}升到{1}级", "升级{0}"),
    (1, 5): ("Appoint a captain who runs the {0} on its own", "Automate {0}", "任命能让{0}自动运转的船长", "自动化{0}"),
    (2, 1): ("Collect {0} coins", "Collect coins", "收集{0}金币", "收集金币"),
    (2, 2): ("Collect {0} coins", "Collect coins", "收集{0}金币", "收集金币"),
    (3, 1): ("Collect {0} rum", "Collect rum", "收集{0}朗姆酒", "收集朗姆酒"),
    (3, 2): ("Collect {0} rum", "Collect rum", "收集{0}朗姆酒", "收集朗姆酒"),
    (3, 3): ("Spend {0} rum", "Spend rum", "消耗{0}朗姆酒", "消耗朗姆酒"),
    (4, 1): ("Gain {0} pirate levels", "Level up pirates", "海盗累计升级{0}次", "升级海盗"),
    (4, 2): ("Bring {0} pirates to level {1}", "Pirates to Lv.{0}", "{0}名海盗达到{1}级", "海盗升到{0}级"),
    (4, 3): ("Gain {0} pirate stars", "Star up pirates", "海盗累计升星{0}次", "海盗升星"),
    (4, 4): ("Own {0} pirates of quality {1}", "Quality {0} pirates", "拥有{0}名{1}品质海盗", "{0}品质海盗"),
    (4, 5): ("Own {0} pirates of the star asked", "Starred pirates", "拥有{0}名指定星级的海盗", "星级海盗"),
    (5, 1): ("Win {0} battles", "Win battles", "赢得{0}场战斗", "赢得战斗"),
    (5, 2): ("Win {0} rum battles", "Win rum battles", "赢得{0}场朗姆酒战斗", "朗姆酒战斗"),
    (6, 1): ("Recruit {0} pirates", "Recruit pirates", "招募{0}名海盗", "招募海盗"),
    (6, 2): ("Recruit {0} pirates at the {1}", "Recruit at a banner", "在{1}招募{0}名海盗", "指定招募"),
    (6, 3): ("Recruit {0} times", "Recruit times", "招募{0}次", "招募次数"),
    (7, 0): ("Reach {0} (island {1})", "Reach an island", "抵达{0}（第{1}岛）", "抵达岛屿"),
    (200, 1): ("Own {0} pieces of equipment at level {1}", "Levelled equipment", "拥有{0}件{1}级装备", "装备等级"),
    (200, 2): ("Log in {0} times today", "Log in", "今日登录{0}次", "登录"),
}
ACCUM_TEXTS = {
    1: ("Run {0} quick rum battles", "Quick rum battles", "进行{0}次快速朗姆酒战斗", "快速战斗"),
    2: ("Collect idle rum {0} times", "Idle rum", "领取{0}次挂机朗姆酒", "挂机朗姆酒"),
    3: ("Send out {0} trade missions", "Trade missions", "派出{0}次贸易任务", "贸易任务"),
    4: ("Tap {0} island surprises", "Island surprises", "点击{0}次岛上惊喜", "岛上惊喜"),
    5: ("Make {0} purchases", "Purchases", "购买{0}次", "购买"),
    6: ("Get {0} pieces of equipment", "Get equipment", "获得{0}件装备", "获得装备"),
    7: ("Salvage {0} pieces of equipment", "Salvage equipment", "分解{0}件装备", "分解装备"),
    8: ("Gain {0} equipment levels", "Upgrade equipment", "装备累计升级{0}次", "升级装备"),
    9: ("Watch {0} videos", "Watch videos", "观看{0}次视频", "观看视频"),
    10: ("Exchange {0} pirates", "Exchange pirates", "兑换{0}名海盗", "兑换海盗"),
    11: ("Win {0} battle-island fights", "Battle island", "赢得{0}场战斗岛战斗", "战斗岛"),
    12: ("Clear the battle island {0} times", "Clear the battle island", "通关战斗岛{0}次", "通关战斗岛"),
    13: ("Enter {0} new-world islands", "New world", "进入{0}次新世界岛屿", "新世界"),
    14: ("Activate {0} crew link levels", "Crew links", "激活{0}级船员羁绊", "船员羁绊"),
    15: ("Spend {0} diamonds", "Spend diamonds", "消耗{0}钻石", "消耗钻石"),
    16: ("Catch {0} flying surprises", "Flying surprises", "领取{0}次飞行惊喜", "飞行惊喜"),
}


def gen_task_texts():
    for r in TABLES["TaskTypeCfg"]:
        kind = (r["taskType"], r["taskSubType"])
        en_long, en_short, cn_long, cn_short = ACCUM_TEXTS[kind[1]] if kind[0] == 100 else TASK_TEXTS[kind]
        text(f"task{r['ID']}_longDesc", en_long, cn_long)
        text(f"task{r['ID']}_shortDesc", en_short, cn_short)


def check_task_lines():
    """Every position must be playable: its parameters, buildings and total type; every island must reach its count."""
    types = {r["ID"]: r for r in TABLES["TaskTypeCfg"]}
    for r in types.values():
        kind = (r["taskType"], r["taskSubType"])
        if kind in STATE_KINDS and r["totalType"] != CURRENT:
            raise ValueError(f"task type {r['ID']} reads the present state but is not Current")
        if r["isCanJump"] != can_jump(*kind):
            raise ValueError(f"task type {r['ID']} has the wrong go flag")
    slots_of = {}
    for b in TABLES["BuildingInfoCfg"]:
        slots_of.setdefault(b["islandId"], []).append(b["buildingId"])
    loops = {}
    for r in TABLES["LoopTaskCfg"]:
        loops.setdefault(r["type"], []).append(r)

    def check(where, island, tid, param, kinds_on_island):
        t = types[tid]
        kind = (t["taskType"], t["taskSubType"])
        named = dict(p.split(":") for p in param.split(";") if p.count(":") == 1)
        for need in TASK_PARAMS.get(kind, ()):
            if not any(n in named for n in need.split("|")):
                raise ValueError(f"{where}: task {tid} lacks parameter {need}")
        if kind not in TASK_PARAMS and kind[0] != 1 or kind in ((1, 1), (1, 5)):
            try:
                float(param)
            except ValueError:
                raise ValueError(f"{where}: task {tid} needs a number, not {param!r}")
        if kind[0] == 1 and kind[1] in (3, 4, 5):
            if kinds_on_island is None:
                raise ValueError(f"{where}: a loop line names a building")
            if "index" in named and not 1 <= int(named["index"]) <= len(kinds_on_island):
                raise ValueError(f"{where}: island {island} has no building {named['index']}")
            kind_id = int(named["building"]) if "building" in named else int(param) if kind[1] == 5 else None
            if kind_id is not None and kind_id not in kinds_on_island:
                raise ValueError(f"{where}: island {island} has no building kind {kind_id}")
        return kind

    for r in TABLES["LoopTaskCfg"]:
        for k in range(3):
            if r[f"task{k}"]:
                check(f"loop row {r['ID']}", 0, r[f"task{k}"], r[f"task{k}_param"], None)
    for cfg in TABLES["IslandCfg"]:
        island = cfg["ID"]
        rows = [r for stem in ("IslandTaskCfg.1", "IslandTaskCfg.2") for r in TABLES[stem] if r["islandId"] == island]
        if not rows:
            continue
        positions = 0
        kinds = set()
        for r in rows:
            for k in range(3):
                if r[f"task{k}"]:
                    positions += 1
                    kinds.add(check(f"island {island} row {r['ID']}", island, r[f"task{k}"], r[f"task{k}_param"], slots_of.get(island, [])))
        loop = loops.get(cfg["loopTaskId"], [])
        for r in loop:
            kinds.update((types[r[f"task{k}"]]["taskType"], types[r[f"task{k}"]]["taskSubType"]) for k in range(3) if r[f"task{k}"])
        if positions < cfg["taskCount"] and not loop:
            raise ValueError(f"island {island}: {positions} positions cannot reach its {cfg['taskCount']} tasks")
        if 0 < island < RUM_FROM_STAGE and kinds & RUM_SPEED_KINDS:
            raise ValueError(f"island {island} asks for rum production before rum stages exist")


# ================================================================ rewards

REWARD_IDS = set()


def reward_row(block, rid, prop_ids, nums, params=None):
    REWARD_IDS.add(rid)
    row(f"RewardCfg.{block}", ID=rid, **reward(prop_ids, nums, params))


def gen_rewards():
    for s in range(1, MAX_STAGE + 1):
        gems = 20 + 2 * s
        chest = BOX_EPIC if s % 10 == 0 else BOX_CARD_A if s % 5 == 0 else BOX_RARE
        if s == 1:
            # the first manager, for island 2's first slot (an Economy building), rum to train it, and the
            # premium ticket the tutorial's recruit on island 2 spends
            reward_row(1, 1001, [CARD, DIAMOND, RUM, PREMIUM_TICKET], [1, gems, 100, 1], [cards_where(quality=2, type=2)[0], 0, 0, 0])
        else:
            reward_row(1, 1000 + s, [DIAMOND, BOX], [gems, 1], [0, chest])
        reward_row(2, 2000 + s, [PER_SECOND_COINS], [30])
        reward_row(3, 3000 + s, [DIAMOND], [2 + s // 10])
        reward_row(4, 4000 + s, [PER_SECOND_COINS], [15])
        reward_row(5, 5000 + s, [BOX], [1], [BOX_TASK_BIG])
        if s == 2:   # pays for the first recruit task of island 2
            reward_row(11, 11002, [NORMAL_TICKET], [1])
        else:
            reward_row(11, 11000 + s, [RUM], [round(40 * 1.06 ** (s - 1))])
    for i, (pids, nums, params) in enumerate([([DIAMOND], [5], None), ([RUM_HOURS and 1201], [1], None),
                                              ([BOX], [1], [BOX_TASK_SMALL]), ([PER_SECOND_COINS], [300], None),
                                              ([EQUIP_EXP], [40], None), ([DIAMOND], [3], None)], start=1):
        reward_row(6, 6000 + i, pids, nums, params)
    beginner = [([DIAMOND], [30]), ([NORMAL_TICKET], [2]), ([1102], [1]), ([1202], [1]), ([DIAMOND], [50]),
                ([PREMIUM_TICKET], [1]), ([BOX], [1]), ([CARD], [1]), ([100001], [10]), ([DIAMOND], [100])]
    params = {7: [BOX_RARE], 8: [card_rule(quality=3)]}
    for i, (pids, nums) in enumerate(beginner, start=1):
        reward_row(7, 7000 + i, pids, nums, params.get(i))
    weekly = [([DIAMOND], [20]), ([WHEEL_TICKET], [1]), ([1203], [1]), ([SELECT_TICKET], [1]), ([BOX], [1])]
    for i, (pids, nums) in enumerate(weekly, start=1):
        reward_row(8, 8000 + i, pids, nums, [BOX_COMMON] if pids == [BOX] else None)
    for k in range(1, len(names.NEW_WORLD_ISLANDS) + 1):
        reward_row(9, 9000 + k, [TALENT_COIN], [20 + 5 * k])
        reward_row(9, 9100 + k, [TALENT_POINT], [1])
        reward_row(10, 10000 + k, [BOX, TALENT_POINT], [1, 2], [BOX_RARE, 0])


def check_reward_ids():
    for stem, rows in TABLES.items():
        table = stem.split(".")[0]
        if table not in ("IslandTaskCfg", "LoopTaskCfg"):
            continue
        for r in rows:
            for k in range(3):
                if r[f"task{k}"] and r[f"task{k}_reward"] not in REWARD_IDS:
                    raise ValueError(f"{stem} row {r['ID']} names missing reward {r[f'task{k}_reward']}")
    for r in TABLES["ActivityTaskCfg"]:
        if r["task_reward"] not in REWARD_IDS:
            raise ValueError(f"ActivityTaskCfg {r['id']} names missing reward")


# ================================================================ battles

RUM_STAGES = 150


def enemy_team(level, star_base, qualities, seed):
    ids, levels, stars = [], [], []
    for i, q in enumerate(qualities):
        pool = cards_where(quality=q)
        cid = pool[(seed * 7 + i * 3) % len(pool)]
        ids.append(cid)
        levels.append(max(1, level + (i - len(qualities) // 2) * 2))
        stars.append(min(QUALITY_MAX_STAR[q], max(QUALITY_MIN_STAR[q], star_base)))
    return ids, levels, stars


def gen_battles():
    for k in range(1, RUM_STAGES + 1):
        n = 1 if k <= 2 else 2 if k <= 5 else 3 if k < 10 else 4 if k < 30 else 5
        boss = k % 10 == 0
        quality = 1 if k < 8 else 2 if k < 25 else 3 if k < 60 else 4
        qualities = [quality] * n
        if boss:
            qualities[n // 2] = min(5, quality + 1)
        level = 1 + round((k - 1) * 2.2)
        ids, levels, stars = enemy_team(level, 1 + k // 6, qualities, k)
        row("BattleStagesCfg", ID=k, index=k, scene=1 + (k - 1) // 30, enermyIds=ids, enermyLevels=levels,
            enermyStars=stars, rum=fmt_float(round(10 * 1.045 ** (k - 1), 1)), name=f"{(k - 1) // 10 + 1}-{(k - 1) % 10 + 1}",
            rewardSum=str(round(100 * 1.05 ** k)), rewardTicket=NORMAL_TICKET if boss else 0, isBoss=boss)
    for s in range(1, MAX_STAGE + 1):
        slot = battle_slot(s)
        if not slot:
            continue
        p = slot[0]
        # a building battle should be won by the crew a player has on that island, not by a far stronger one
        quality = 1 if s < 10 else 2 if s < 25 else 3 if s < 50 else 4
        count = 2 if s < 10 else 3 if s < 25 else 4
        ids, levels, stars = enemy_team(max(1, s), 1 + s // 10, [quality] * count, s)
        key = text(f"battle_building_{s}", f"Take the {names.BUILDINGS[building_kind(s, p) - 1][0]}",
                   f"夺取{names.BUILDINGS[building_kind(s, p) - 1][1]}")
        row("BattleStagesCfg", ID=s * 100000 + p, index=p, scene=1, enermyIds=ids, enermyLevels=levels,
            enermyStars=stars, rum="0", name=key, rewardSum=str(round(200 * 1.06 ** s)), rewardTicket=0, isBoss=False)
    # battle island: 20 stages of four difficulties, and a challenge row per difficulty
    ranges = {1: (0.7, 0.9), 2: (0.9, 1.1), 3: (1.05, 1.3), 4: (1.2, 1.5)}
    for d, (lo, hi) in ranges.items():
        island_difficulty(d, lo, hi)
    higher = cards_where(quality=3) + cards_where(quality=4)
    for t in range(1, 13):
        row("IslandEnermyTeamCfg", ID=t, cardIds=[higher[(t * 5 + i * 7) % len(higher)] for i in range(5)])
    treasures = [
        # id, en, cn, quality, type, trigger, buffType, target, value, desc en, desc cn, unique, group, weight, ad
        (1001, "Sharpened Blades", "磨利刀刃", 2, 11, 0, 0, 201, 0.1, "UK pirates' power +{0}", "英格兰海盗战力 +{0}", False, 1, 30, True),
        (1002, "Toledo Steel", "精钢刀刃", 2, 11, 0, 0, 202, 0.1, "Spanish pirates' power +{0}", "西班牙海盗战力 +{0}", False, 1, 30, True),
        (1003, "Dutch Powder", "尼德兰火药", 2, 11, 0, 0, 203, 0.1, "Dutch pirates' power +{0}", "尼德兰海盗战力 +{0}", False, 1, 30, True),
        (1004, "Officer's Orders", "军官命令", 2, 11, 0, 0, 204, 0.1, "Function pirates' power +{0}", "职能海盗战力 +{0}", False, 1, 25, True),
        (1005, "Merchant's Purse", "商人钱袋", 2, 11, 0, 0, 205, 0.1, "Economy pirates' power +{0}", "经济海盗战力 +{0}", False, 1, 25, True),
        (1006, "Drill Sergeant", "操练军士", 2, 11, 0, 0, 206, 0.1, "Military pirates' power +{0}", "军事海盗战力 +{0}", False, 1, 25, True),
        (1007, "Sea Boots", "航海靴", 2, 18, 0, 0, 1000, 0.05, "Dodge rate +{0}", "闪避率 +{0}", False, 1, 20, True),
        (1008, "Eagle Eye", "鹰眼", 2, 19, 0, 0, 1000, 0.05, "Critical rate +{0}", "暴击率 +{0}", False, 1, 20, True),
        (1009, "Vampire Fang", "吸血獠牙", 3, 20, 0, 0, 1000, 0.05, "Hp steal +{0}", "生命偷取 +{0}", False, 2, 15, True),
        (1010, "Salted Pork", "腌猪肉", 2, 21, 0, 0, 1000, 0.1, "Max hp +{0}", "最大生命 +{0}", False, 1, 20, True),
        (1011, "Opening Volley", "开场齐射", 3, 10, 3, 0, 102, 0.1, "Battle start: enemies lose {0} of max hp", "战斗开始：敌人损失最大生命的{0}", True, 2, 10, False),
        (1012, "Field Surgeon", "随船医生", 3, 12, 9, 0, 2, 0.05, "When an enemy falls: your crew heals {0} of max hp", "敌人阵亡时：我方恢复最大生命的{0}", True, 2, 10, False),
        (1013, "Barrel Shield", "木桶护盾", 3, 14, 3, 0, 2, 0.15, "Battle start: a shield of {0} of max hp", "战斗开始：获得最大生命{0}的护盾", True, 2, 10, False),
        (1014, "Battle Hymn", "战歌", 4, 11, 3, 0, 2, 1.15, "Battle start: attack +{0}", "战斗开始：攻击 +{0}", True, 3, 8, False),
        (1015, "Lucky Charm", "幸运护符", 4, 0, 0, 0, 1, 0.5, "Slot offer chance {0}", "老虎机出现几率 {0}", True, 3, 5, False),
        (1016, "Iron Will", "钢铁意志", 4, 17, 3, 0, 4, 2, "Battle start: weakest pirate blocks {0} hits", "战斗开始：最弱海盗抵挡{0}次攻击", True, 3, 6, False),
        (10001, "Phoenix Feather", "凤凰羽毛", 4, 13, 0, 0, 21, 1, "Revive a fallen pirate", "复活一名阵亡海盗", False, 0, 0, False),
        (10011, "Ship's Medicine", "船上药箱", 3, 12, 0, 0, 2, 0.3, "Heal your crew by {0} of max hp", "为全体船员恢复最大生命的{0}", False, 0, 0, False),
    ]
    for tid_, en, cn, q, ttype, trig, buff, target, value, den, dcn, unique, group, weight, ad in treasures:
        row("IsLandTreasureCfg", ID=tid_, name=text(f"treasure_name_{tid_}", en, cn), quanlity=q, type=ttype,
            triggerType=trig, buffType=buff, targetType=target, value=value,
            description=text(f"treasure_desc_{tid_}", den, dcn), isStack=unique, icon=f"treasure_{tid_}")
        if group:
            row("RewardTreasuresWeightCfg", ID=tid_, group=group, weight=weight)
        if ad:
            row("AdTreasuresRewardWeightCfg", ID=tid_, weight=weight)


# battle extras: the skill kinds, triggers and extra effects and the fight treasures the fight engine
# knows beyond the first set above. Each new battle skill rides on one top card as a second battle skill.

EXTRA_BATTLE_SKILLS = {
    # id: (bigType, type, trigger, triggerData, target, effect, subId, en, cn, desc en, desc cn, (lo, hi))
    214: (4, 15, 3, 0, 2, "17#0.1;20#0.1", 0, "Sharp Eyes", "锐利目光", "Battle start: {0} gain critical and hit rate",
          "战斗开始：{0}获得暴击与命中", (1.0, 1.0)),
    215: (2, 10, 6, 0.25, 104, "201#1", 216, "Last Stand", "背水一战",
          "Each time hp falls by a quarter: deals {1} damage to {0}, twice on a buffed target",
          "生命每降低四分之一：对{0}造成{1}伤害，目标有增益时再次攻击", (0.8, 2.0)),
    216: (4, 17, 3, 0, 1, "", 0, "Braced", "稳住阵脚", "Battle start: {0} blocks the next hit",
          "战斗开始：{0}抵挡下一次攻击", (1, 1)),
    217: (6, 13, 7, 0.5, 21, "1001#0.15", 0, "Blood Pact", "血之契约",
          "While hp is above {2}: spends hp to bring back {0} with {1} of max hp",
          "生命高于{2}时：消耗生命使{0}以最大生命的{1}复活", (0.2, 0.5)),
    218: (3, 12, 4, 3, 2, "203#1", 0, "Rum Barrel", "朗姆酒桶", "Round 3: heals {0} for {1}, twice for buffed pirates",
          "第3回合：为{0}恢复{1}生命，有增益时再恢复一次", (0.3, 0.9)),
    219: (5, 16, 4, 2, 102, "200#1;202#1;1#0.9", 0, "Dispel Powder", "驱散火药",
          "Round 2: strips the buffs of {0} and lowers their attack", "第2回合：驱散{0}的增益并降低其攻击", (0.9, 0.9)),
}

EXTRA_TREASURES = [
    # id, en, cn, quality, type, trigger, buffType, target, value, desc en, desc cn, group, weight
    (1017, "Mourning Bell", "哀悼钟", 3, 12, 8, 0, 2, 0.1, "When one of your pirates falls: your crew heals {0} of max hp",
     "我方海盗阵亡时：全体恢复最大生命的{0}", 2, 8),
    (1018, "Buckler", "圆盾", 3, 17, 10, 0, 4, 1, "When your crew casts a damage skill: the weakest pirate blocks the next hit",
     "我方释放伤害技能时：生命最低的海盗抵挡下一次攻击", 2, 8),
    (1019, "Surgeon's Kit", "外科工具", 3, 11, 11, 0, 2, 1.05, "When your crew casts a heal: attack +{0}",
     "我方释放治疗技能时：攻击 +{0}", 2, 8),
    (1020, "Spyglass", "望远镜", 3, 15, 12, 17, 2, 0.05, "When your crew casts a buff: critical rate +{0}",
     "我方释放增益技能时：暴击率 +{0}", 2, 8),
    (1021, "Parting Shot", "临别一击", 3, 10, 14, 0, 102, 0.05, "Battle end: enemies lose {0} of max hp",
     "战斗结束：敌人损失最大生命的{0}", 2, 6),
    (1022, "Cork Soles", "软木鞋底", 3, 18, 3, 0, 2, 0.05, "Battle start: dodge rate +{0}", "战斗开始：闪避率 +{0}", 3, 6),
    (1023, "Gunport Shutters", "炮门挡板", 4, 14, 3, 1, 2, 0.5, "Battle start: a shield of {0} of power",
     "战斗开始：获得战力{0}的护盾", 3, 5),
]


def gen_battle_extras():
    TARGET_TYPES.setdefault(21, ("a fallen ally", "阵亡的友军"))
    TARGET_TYPES.setdefault(104, ("the weakest enemy", "生命最低的敌人"))
    for sid, (big, stype, trig, tdata, target, effect, sub, en, cn, den, dcn, (lo, hi)) in EXTRA_BATTLE_SKILLS.items():
        row("SkillCfg", ID=sid, subId=sub, bigType=big, type=stype, triggerType=trig, triggerData=tdata,
            targetType=target, effect=effect, icon=f"skill_{sid}", effectRes=f"fx_skill_{sid}",
            name=text(f"skill_name_{sid}", en, cn), description=text(f"skill_desc_{sid}", den, dcn))
        for q in range(1, 6):
            sc = QUALITY_SCALE[q]
            if stype == 17:
                vals = [1.0] * 10
            elif stype in (15, 16):
                vals = [lo] * 10
            else:
                vals = [round((lo + (hi - lo) * i / 9) * sc, 3) for i in range(10)]
            row("SkillLevelCfg", ID=skill_level_id(sid, q), levels=SKILL_LEVELS, values=vals)
    # sub-skills come with their parent; the others go to the top cards, one each
    riders = [sid for sid, v in EXTRA_BATTLE_SKILLS.items() if sid not in {x[6] for x in EXTRA_BATTLE_SKILLS.values()}]
    top = [cid for cid in sorted(CARDS) if CARDS[cid]["quality"] >= 4][::-1]
    cards = {r["ID"]: r for r in TABLES["CardCfg"]}
    for sid, cid in zip(riders, top):
        cards[cid]["skill"] = cards[cid]["skill"] + [f"{sid},{skill_level_id(sid, CARDS[cid]['quality'])}"]
    for tid_, en, cn, q, ttype, trig, buff, target, value, den, dcn, group, weight in EXTRA_TREASURES:
        row("IsLandTreasureCfg", ID=tid_, name=text(f"treasure_name_{tid_}", en, cn), quanlity=q, type=ttype,
            triggerType=trig, buffType=buff, targetType=target, value=value,
            description=text(f"treasure_desc_{tid_}", den, dcn), isStack=True, icon=f"treasure_{tid_}")
        row("RewardTreasuresWeightCfg", ID=tid_, group=group, weight=weight)


# battle island: the fifth difficulty (tab 4 from island stage 50) and its challenge, and the offer tables
# cleaned of the passives no fight reads (hp steal and max hp)

ISLAND_D5_RATIOS = (1.35, 1.7)
ISLAND_UNREAD_PASSIVES = (20, 21)


def island_difficulty(d, lo, hi):
    """The 20 battle-island stages of difficulty d (level ratios from lo..hi, rising a step a stage) and its challenge row."""
    challenge = 9000 + d
    for st in range(1, 21):
        boss = st % 5 == 0
        step = (st - 1) * 0.01
        lo_s, hi_s = lo + step + (0.05 if boss else 0), hi + step + (0.08 if boss else 0)
        row("IsLandBattleCfg", ID=d * 1000 + st, name=text(f"island_battle_{d}_{st}", f"Raid {d}-{st}", f"突袭 {d}-{st}"),
            levelRatials=[round(lo_s, 3), round(hi_s, 3)], starRatials=[-1, 1] if not boss else [0, 2],
            challengeRate=0.1 if not boss else 0, challengeId=challenge, recoverRate=0.3 if boss else 0.1,
            rewardGroup=[1, 2] if boss else [1], rewardIslandCoin=10 * d + st, rewardRumTime=300 + 30 * st,
            rewardTicket=PREMIUM_TICKET if st == 20 else 0)
    row("IsLandBattleCfg", ID=challenge, name=text(f"island_battle_challenge_{d}", f"Challenge {d}", f"挑战 {d}"),
        levelRatials=[round(hi, 3), round(hi + 0.2, 3)], starRatials=[0, 2], challengeRate=0, challengeId=0,
        recoverRate=0, rewardGroup=[2, 3], rewardIslandCoin=30 * d, rewardRumTime=900, rewardTicket=SELECT_TICKET)


def gen_battle_island():
    island_difficulty(5, *ISLAND_D5_RATIOS)
    unread = {r["ID"] for r in TABLES["IsLandTreasureCfg"] if r["type"] in ISLAND_UNREAD_PASSIVES}
    for stem in ("RewardTreasuresWeightCfg", "AdTreasuresRewardWeightCfg"):
        TABLES[stem][:] = [r for r in TABLES[stem] if r["ID"] not in unread]
    check_battle_island()


def check_battle_island():
    rows = {r["ID"]: r for r in TABLES["IsLandBattleCfg"]}
    treasures = {r["ID"]: r for r in TABLES["IsLandTreasureCfg"]}
    for d in range(1, 6):
        for st in range(1, 21):
            if d * 1000 + st not in rows:
                raise SystemExit(f"battle island: no row for difficulty {d} stage {st}")
    for r in rows.values():
        # the skip draws a stage's challenge again after each one it meets, so a sure draw would never end
        if not 0 <= r["challengeRate"] < 1:
            raise SystemExit(f"battle island: row {r['ID']} has a challenge rate outside [0, 1)")
        if r["challengeRate"] and r["challengeId"] not in rows:
            raise SystemExit(f"battle island: row {r['ID']} names a missing challenge {r['challengeId']}")
        groups = {w["group"] for w in TABLES["RewardTreasuresWeightCfg"]}
        if not set(r["rewardGroup"]) & groups:
            raise SystemExit(f"battle island: row {r['ID']} offers from empty groups {r['rewardGroup']}")
    for stem in ("RewardTreasuresWeightCfg", "AdTreasuresRewardWeightCfg"):
        for w in TABLES[stem]:
            if w["ID"] not in treasures:
                raise SystemExit(f"{stem}: no treasure row {w['ID']}")
    # the random draw takes three ids in a row, so the ad table needs three that can repeat or three in all
    ad = TABLES["AdTreasuresRewardWeightCfg"]
    if len(ad) < 3 and not any(not treasures[w["ID"]]["isStack"] for w in ad):
        raise SystemExit("AdTreasuresRewardWeightCfg: fewer than three draws possible")


# ================================================================ trade and new world

TRADE_PANEL_SLOTS = 3


def trade_panel_fit(n, stars, countries):
    """A mission asks for no more cards, countries or stars than the dispatch panel's three slots."""
    keep = min(n, TRADE_PANEL_SLOTS)
    return keep, sorted(stars, reverse=True)[:keep], countries[:keep]


def gen_trade_and_new_world():
    missions = [
        ("Spice run", "香料运输", "Carry pepper and cloves to a friendly port.", "把胡椒和丁香运往友好港口。", 2, [0, -1], [1, 2]),
        ("Silk convoy", "丝绸护航", "Guard a merchant convoy through pirate waters.", "护送商船队穿越海盗水域。", 3, [0, 0, -1], [2, 2, 3]),
        ("Sugar haul", "运糖", "Load the hold with cane sugar.", "装满一舱蔗糖。", 2, [0, 0], [3, 1]),
        ("Map hunt", "寻找海图", "Buy an old chart from a drunken sailor.", "从醉醺醺的水手手里买一张旧海图。", 1, [0], [1]),
        ("Pearl dive", "采珍珠", "Dive for pearls in the lagoon.", "在泻湖里潜水采珍珠。", 2, [1, 0], [2, 3]),
        ("Smuggle rum", "走私朗姆酒", "Sneak barrels past the harbour master.", "偷偷把酒桶运过港务长的眼皮底下。", 3, [1, 0, 0], [3, 3, 1]),
        ("Escort envoy", "护送使节", "Bring an envoy safely across the strait.", "把使节安全送过海峡。", 3, [1, 1, 0], [1, 2, 3]),
        ("Treasure map", "藏宝图", "Follow the X to a buried chest.", "按照藏宝图的记号挖出宝箱。", 4, [1, 1, 0, 0], [1, 1, 2, 3]),
        ("Fort supply", "补给要塞", "Deliver powder and shot to a lonely fort.", "给孤零零的要塞运送火药和炮弹。", 4, [2, 1, 1, 0], [2, 2, 3, 3]),
        ("Royal cargo", "珍宝货船", "Seize a galleon's gold cargo.", "夺取一艘大帆船上的黄金。", 5, [2, 1, 1, 0, 0], [1, 1, 2, 3, 3]),
    ]
    rewards = [BOX_COMMON, BOX_COMMON, BOX_RUM, BOX_COIN, BOX_RARE, BOX_RUM, BOX_RARE, BOX_EQUIP, BOX_EPIC, BOX_EPIC]
    for i, (en, cn, den, dcn, n, stars, countries) in enumerate(missions, start=1):
        n, stars, countries = trade_panel_fit(n, stars, countries)
        row("TradeCfg", ID=i, title=text(f"trade_title_{i}", en, cn), desc=text(f"trade_desc_{i}", den, dcn), cardNum=n,
            weight=10, startStage=5 if i <= 6 else 15, endStage=MAX_STAGE + 1, starFix=sorted(stars, reverse=True),
            country=countries, **reward([BOX], [1], [rewards[i - 1]]))
    ranks = [(1, 0, 0, [2, 1], [1, 2], [1, 1.2]), (3, 2, 5, [2, 1.5, 1], [1, 2, 3], [1, 1.2, 1.5]),
             (5, 2, 15, [1, 2, 1, 0.5], [1, 2, 3, 3], [1, 1.2, 1.5, 2]),
             (10, 3, 40, [1, 1, 2, 1, 0.5], [1, 2, 2, 3, 4], [1, 1.2, 1.5, 2, 2.5]),
             (15, 3, 80, [0, 1, 2, 2, 1], [1, 2, 3, 3, 4], [1, 1.2, 1.5, 2, 3])]
    for i, (star, num, done, cond, quality, mult) in enumerate(ranks, start=1):
        row("TradeRankCfg", ID=i, cardStarMax=star, cardNum=num, completeAll=done, condition=cond, quality=quality,
            rewardMultiple=mult)
    for slot in range(1, 9):
        row("NewWolrdTalentGroupCfg", ID=slot, group1=(slot - 1) % 4 + 1, group2=0)
    tid = 0
    for group in range(1, 5):
        for contry in range(1, 4):
            tid += 1
            row("NewWolrdTalentBoostCfg", ID=tid, group=group, country=contry, managerType=0,
                produce=2 if group % 2 else 0, interval=0 if group % 2 else 2, cost=0, weight=10,
                desc=f"country {contry}")
            text(f"talenCellItemDesc{tid}", "{0} managers: " + ("income" if group % 2 else "speed"),
                 "{0}管理者：" + ("收入" if group % 2 else "速度"))
            text(f"talenCellItemValue{tid}", "x2", "x2")
        for mtype in range(1, 4):
            tid += 1
            row("NewWolrdTalentBoostCfg", ID=tid, group=group, country=0, managerType=mtype, produce=0, interval=0,
                cost=2, weight=8, desc=f"type {mtype}")
            text(f"talenCellItemDesc{tid}", "{0} buildings: cheaper upgrades", "{0}建筑：升级更便宜")
            text(f"talenCellItemValue{tid}", "x2", "x2")


# ================================================================ new world

NEW_WORLD_KEY_POINTS = 9


def new_world_unlock_stage(k):
    """The chain opens at main stage 15 with its first two stages, then one more every two stages."""
    return 15 if k <= 2 else 15 + 2 * (k - 2)


def new_world_thresholds(count):
    """Nine ascending completed-task counts, the last one all of the island's tasks."""
    marks = [max(1, round(count * i / NEW_WORLD_KEY_POINTS)) for i in range(1, NEW_WORLD_KEY_POINTS + 1)]
    for i in range(1, len(marks)):
        marks[i] = max(marks[i], marks[i - 1])
    return marks


def gen_new_world():
    for k in range(1, len(names.NEW_WORLD_ISLANDS) + 1):
        nid = NEW_WORLD_BASE + k
        c1, c2 = (k - 1) % 3 + 1, k % 3 + 1
        gems = 10 + 5 * k
        points = [(DIAMOND, gems, 0), (NORMAL_TICKET, 1, 0), (DIAMOND, gems, 0), (BOX, 1, BOX_RARE),
                  (DIAMOND, 2 * gems, 0), (SELECT_TICKET, 1, 0), (DIAMOND, 2 * gems, 0), (BOX, 1, BOX_EPIC),
                  (PREMIUM_TICKET, 1, 0)]
        row("NewWolrdCfg", ID=nid, unlockStage=new_world_unlock_stage(k), buffCountry1=c1, buffCountry2=c2,
            buffValue1=2, buffValue2=1.5, taskFinishCount=new_world_thresholds(ISLAND_TASK_COUNT[nid]),
            **reward([p for p, _, _ in points], [n for _, n, _ in points], [q for _, _, q in points]))


# ================================================================ activities

def gen_activities():
    row("ActivityCfg", id="beginner_1", type="beginner", unlockStage=1, startTime=T_2026, endTime=T_FOREVER,
        durationDay=7, afterDay=2, group="beginner", maxStage=MAX_STAGE,
        name=text("activity_name_beginner", "Rookie's Voyage", "新手航程"), shopId="", icon="activity_beginner")
    aid = 0
    # An activity started at start-up gets its lines at the next island, so the first line opens on island 2;
    # line k opens on island k + 1 and ends with the voyage to island k + 2, which is never done on arrival.
    lines = [
        (1, [(T_UNLOCK, "index:3", 7001), (T_UPGRADE_SUM, "60", 7002), (T_ARRIVE, "3", 7003)]),
        (2, [(T_RECRUIT_TIMES, "1", 7004), (T_AUTOMATE, str(building_kind(3, 1)), 7005), (T_ARRIVE, "4", 7006)]),
        (3, [(T_RUM_BATTLE, "3", 7007), (T_CARD_LEVEL, "10", 7002), (T_ARRIVE, "5", 7008)]),
        (4, [(T_RECRUIT, "10", 7004), (T_BATTLE, "5", 7007), (T_ARRIVE, "6", 7009)]),
        (5, [(T_ACCUM + 9, "3", 7005), (T_CARD_QUALITY, "amount:3;quality:3", 7006), (T_ARRIVE, "7", 7010)]),
    ]
    for order, tasks in lines:
        for t, param, rwd in tasks:
            aid += 1
            row("ActivityTaskCfg", id=aid, group="beginner", order=order, unlockStage=order + 1, task=t,
                task_param=param, task_reward=rwd, target="", reward="", score=0)
    # prize wheel: one-week events every other week
    for k, (start, end) in enumerate(windows(T_MON, 7, 14), start=1):
        row("ActivityPrizeWheelCfg", id=f"wheel_{k}", group=1, diamond1=50, diamond10=450, limit=100, startTime=start,
            endTime=end, cards=";".join(str(c) for c in cards_where(quality=5)))
    # twelve slots whose rates make one; slot 1 is the chosen card, which every tenth spin lands on
    slots_ = [("card", 0.02, reward([CARD], [1], [cards_where(quality=5)[0]])), ("gems", 0.14, reward([DIAMOND], [30])),
              ("gems_big", 0.04, reward([DIAMOND], [150])), ("ticket", 0.10, reward([PREMIUM_TICKET], [1])),
              ("shard", 0.12, reward([100001], [5])), ("coin", 0.14, reward([1104], [1])),
              ("rum", 0.14, reward([1204], [1])), ("chest", 0.04, reward([BOX], [1], [BOX_EPIC])),
              ("gems_mid", 0.08, reward([DIAMOND], [80])), ("spin", 0.04, reward([1008], [1])),
              ("coin_big", 0.06, reward([1105], [1])), ("rum_big", 0.08, reward([1205], [1]))]
    for i, (name, rate, triple) in enumerate(slots_, start=1):
        row("ActivityPrizeWheelRewardCfg", id=f"wheel_slot_{i}", group=1, reward=name, rate=rate, **triple)
    # treasure pass: back-to-back 28-day seasons sharing one reward track
    for k, (start, end) in enumerate(windows(T_MON, 28, 28), start=1):
        row("ActivityTreasureCfg", id=f"pass_{k}", startTime=start, endTime=end, levelGroup=1, missionGroup=1, price=9.99,
            value=3000, productId="corsair.pass.premium")
    for level in range(1, 31):
        free = reward([DIAMOND], [10 + level]) if level % 3 else reward([BOX], [1], [BOX_COMMON])
        adv = reward([DIAMOND], [30 + 3 * level]) if level % 5 else reward([BOX], [1], [BOX_CARD_S if level == 30 else BOX_EPIC])
        row("ActivityTreasureRewardCfg", id=f"pass_lv_{level}", group=1, level=level, exp=(level - 1) * 400, **free,
            **suffixed(adv, "Adv"))
    pass_tasks = [(T_LOGIN, "1", 200, 1), (T_COIN_SPEED, "1800", 150, 20), (T_RUM_BATTLE, "3", 150, 20),
                  (T_RECRUIT_TIMES, "2", 150, 20), (T_ACCUM + 9, "3", 100, 20), (T_CARD_LEVEL, "20", 200, 10),
                  (T_ACCUM + 11, "3", 150, 20), (T_ACCUM + 15, "100", 150, 15)]
    for i, (t, param, exp, count) in enumerate(pass_tasks, start=1):
        row("ActivityTreasureTaskCfg", ID=100 + i, task0=t, task0_param=param, task0_exp=exp, count=count,
            stage=1 if i <= 3 else 3)
    # jigsaw: one-week events in the weeks between prize wheels
    for k, (start, end) in enumerate(windows(T_MON + 7 * DAY, 7, 14), start=1):
        row("ActivityJigsawCfg", id=f"jigsaw_{k}", startTime=start, endTime=end, dailyGroup="jigsaw_daily",
            picGroup="jigsaw_pic", milestoneGroup="jigsaw_goal",
            title=text("jigsaw_title", "Treasure Map Puzzle", "藏宝图拼图"),
            desc=text("jigsaw_desc", "Finish daily tasks for map pieces and put the treasure map together.",
                      "完成每日任务获得碎片，拼出完整的藏宝图。"), resStyle="Jigsaw1")
    for piece in range(1, 7):
        row("ActivityJigsawPictureCfg", id=f"jigsaw_pic_{piece}", missionId="", group="jigsaw_pic", index=piece,
            missionType="", propId=[COLLECT_PROP, COLLECT_PROP], num=[str(2 + piece // 2), str(1 + piece // 3)],
            param=[1, 2])
    jig_tasks = [(T_LOGIN, "1", 1, 2), (T_RUM_BATTLE, "3", 1, 2), (T_COIN_SPEED, "900", 1, 2), (T_RECRUIT_TIMES, "1", 2, 1),
                 (T_ACCUM + 9, "2", 2, 1), (T_ACCUM + 4, "5", 1, 1)]
    for i, (t, param, item, n) in enumerate(jig_tasks, start=1):
        row("ActivityJigsawTaskCfg", id=f"jigsaw_task_{i}", missionId="", group="jigsaw_daily", index=i, missionType="",
            target="", reward="", task0=t, task0_param=param, propId=[COLLECT_PROP], num=[str(n)], param=[item])
    goals = [reward([DIAMOND], [50]), reward([1103], [1]), reward([PREMIUM_TICKET], [1]), reward([100001], [10]),
             reward([BOX], [1], [BOX_CARD_S])]
    for i, triple in enumerate(goals, start=1):
        row("ActivityJigsawRewardCfg", id=f"jigsaw_goal_{i}", missionId="", group="jigsaw_goal", index=i,
            missionType="", **triple)
    # endless treasure: five-day events every week
    for k, (start, end) in enumerate(windows(T_MON + 2 * DAY, 5, 7), start=1):
        row("ActivityEndlessTreasureCfg", ID=k, startTime=start, endTime=end, rewardGroup=1)
    for i in range(1, 31):
        kind = "buy" if i % 5 == 0 else "ad" if i % 3 == 0 else "free"
        price = {5: 0.99, 10: 1.99, 15: 2.99, 20: 4.99, 25: 4.99, 30: 9.99}.get(i, 0)
        prop_id, num = [(1102, 1), (1202, 1), (NORMAL_TICKET, 1), (100001, 3), (EQUIP_EXP, 100), (PREMIUM_TICKET, 1)][i % 6]
        row("ActivityEndlessTreasureRewardCfg", ID=i, group=1, posIndex=i, price=price,
            storeId=f"corsair.endless.{i}" if kind == "buy" else "", collectType=kind,
            rewardDiamon=(20 if kind == "free" else 40 if kind == "ad" else 150 * (i // 5)), rewardPropId=prop_id,
            rewardNum=num)
    # sign-in: the first cycle (22) is richer than the repeating one (1)
    # Neither has a date window: a finished cycle restarts with a dated row whose window holds the day, else row 1.
    for cid in (1, 22):
        row("SignInCfg", ID=cid, callBack=False, startTime=0, endTime=0, rewardGroup=cid)
    for cid, rich in ((1, False), (22, True)):
        for day in range(1, 29):
            if day % 7 == 0:
                # A pirate chest rather than a card rule, so the calendar can show what the day holds.
                triple = reward([BOX], [1], [BOX_CARD_S if day == 28 else BOX_CARD_A]) if rich else \
                    reward([BOX], [1], [BOX_EPIC if day == 28 else BOX_RARE])
            elif day % 7 == 3:
                triple = reward([PREMIUM_TICKET if rich else NORMAL_TICKET], [1])
            elif day % 7 == 5:
                triple = reward([1103 if rich else 1102, 1203 if rich else 1202], [1, 1])
            else:
                triple = reward([DIAMOND], [(20 if rich else 10) + 5 * ((day - 1) // 7)])
            row("SignInRewardCfg", ID=cid * 100 + day, group=cid, index=day, **triple)


# ================================================================ knife game

KNIFE_SCRIPTS = 61      # rotation scripts built into the game, numbered 1 to 61
KNIFE_VARIANTS = 3      # target layouts per stage: 25 stages x 3 + 3 rare layouts use every script


def knife_script(layout_id):
    """Layouts take the scripts in turn, so every one of the 61 is used."""
    return (layout_id - 1) % KNIFE_SCRIPTS + 1


def gen_knife():
    for k, (start, end) in enumerate(windows(T_MON + 7 * DAY, 7, 14), start=1):
        row("ActivityKnifeCfg", id=f"knife_{k}", startTime=start, endTime=end, afterDay=1, levelGroup=1, price=4.99,
            value=600, productId="corsair.knife.token")
    for level in range(1, 31):
        normal = reward([DIAMOND], [5 + level]) if level % 5 else reward([BOX], [1], [BOX_RARE])
        token = reward([DIAMOND], [15 + 2 * level]) if level % 10 else reward([BOX], [1], [BOX_CARD_S])
        # A level's challenge starts at stage 5 x score - 4, so score is the level itself: level k plays
        # stages 5k-4 to 5k. No play earns score points, so the score track stays locked.
        row("ActivityKnifeRewardCfg", id=f"knife_lv_{level}", group=1, level=level, score=level,
            **normal, **suffixed(token, "Adv"))
    shop = [(1, 1, 80, 1, 10, DIAMOND, 20, 0, 0), (2, 1, 80, 2, 15, NORMAL_TICKET, 1, 0, 0), (3, 1, 80, 3, 20, 1103, 1, 0, 0),
            (4, 1, 80, 4, 20, 1203, 1, 0, 0), (5, 10, 80, 5, 40, PREMIUM_TICKET, 1, 0, 0),
            (6, 1, 80, 9, 30, BOX, 1, BOX_CARD_A, 50), (7, 1, 80, 9, 30, BOX, 1, BOX_SHARD, 30),
            (8, 15, 80, 9, 50, BOX, 1, BOX_EQUIP, 20), (9, 30, 80, 9, 80, BOX, 1, BOX_CARD_S, 5)]
    for sid, lo, hi, index, price, pid, num, param, weight in shop:
        row("KnifeShopCfg", ID=sid, minStage=lo, maxStage=hi, index=index, price=price, propId=pid, num=num, param=param,
            weight=weight)
    targets = [("barrel", "Rum Barrel", "朗姆酒桶", "C8873A", "hit_wood", []),
               ("wheel", "Ship's Wheel", "舵轮", "8B5A2B", "hit_wood", []),
               ("shield", "Round Shield", "圆盾", "B0B0B0", "hit_metal", []),
               ("target", "Gunnery Target", "炮术靶", "E04040", "hit_wood", []),
               ("boss1", "Rival Captain", "敌方船长", "FFD700", "hit_boss", cards_where(quality=4)[:4]),
               ("boss2", "Sea Lord", "海上霸主", "8A2BE2", "hit_boss", cards_where(quality=5))]
    for i, (res, en, cn, color, sound, heads) in enumerate(targets, start=1):
        row("KnifeTargetDataCfg", ID=i, res=res, name=en, color=color, hitSound=sound, headIds=heads)
        text(f"knife_target_{i}", en, cn)
    infos = 0
    stage_infos = {}
    for stage in range(1, 26):
        boss = stage % 5 == 0
        choices = []
        for variant in range(KNIFE_VARIANTS):
            infos += 1
            count = 5 + stage // 2 + variant % 2
            stuck = [(i * 360 // (1 + stage // 4) + variant * 25) % 360 for i in range(stage // 4)]
            target = (5 if stage < 15 else 6) if boss else (stage + variant) % 4 + 1
            row("TargetInfoCfg", ID=infos, count=count + (3 if boss else 0), knifes=stuck, goldApple=[], diamons=[],
                animation=knife_script(infos), target=target)
            choices.append(infos)
        stage_infos[stage] = choices
    rare = []
    for variant in range(3):
        infos += 1
        row("TargetInfoCfg", ID=infos, count=8, knifes=[], goldApple=[], diamons=[], animation=knife_script(infos),
            target=6)
        rare.append(infos)
    for stage in range(1, 26):
        row("StageDataCfg", ID=stage, targetInfo=stage_infos[stage], rareInfo=rare if stage % 7 == 0 else [])


# ================================================================ shop and packs

def gen_shop():
    did = 0
    groups = [
        (1, [(1, 80, 0, 100, 0, [DIAMOND], [0], 0)]),                     # free daily gift of diamonds: price 0
        (2, [(1, 80, 20, 60, 40, [1102], [1], 0), (1, 80, 20, 40, 40, [1202], [1], 0)]),
        (3, [(1, 80, 60, 50, 100, [NORMAL_TICKET], [3], 0), (5, 80, 150, 50, 200, [PREMIUM_TICKET], [1], 0)]),
        (4, [(1, 20, 80, 100, 0, [BOX], [1], BOX_CARD_B), (10, 80, 200, 100, 0, [BOX], [1], BOX_CARD_A)]),
        (5, [(1, 80, 100, 50, 0, [100001], [5], 0), (1, 80, 100, 50, 0, [100009], [5], 0)]),
        (6, [(15, 80, 120, 100, 0, [BOX], [1], BOX_EQUIP), (1, 14, 50, 100, 0, [EQUIP_EXP], [200], 0)]),
    ]
    for group, rows in groups:
        for lo, hi, price, weight, discount, pids, nums, param in rows:
            did += 1
            if pids == [DIAMOND]:
                nums = [10]
            row("DailyShopCfg", ID=did, minStage=lo, maxStage=hi, group=group, price=price, weight=weight,
                discountPrice=discount, propId=pids, num=[str(n) for n in nums], param=[param])
    packs = [
        ("np_1", 0.99, [DIAMOND, CARD], [100, 1], [0, cards_where(quality=3)[0]], 1, 1, 500, "pack_np_1", "Starter Chest", "启航礼包"),
        ("np_2", 2.99, [DIAMOND, PREMIUM_TICKET], [300, 3], [0, 0], 2, 2, 600, "pack_np_2", "Boatswain's Bundle", "水手长礼包"),
        ("np_3", 4.99, [DIAMOND, CARD], [500, 1], [0, card_rule(quality=4)], 3, 3, 800, "pack_np_3", "Captain's Hoard", "船长宝藏"),
        ("np_s1", 1.99, [1105, 1207], [1, 1], [0, 0], 10, 2, 400, "pack_np_s1", "Night Watch Supplies", "守夜补给"),
        ("np_s2", 3.99, [BOX], [2], [BOX_EPIC], 10, 4, 500, "pack_np_s2", "Golden Cache", "黄金储藏"),
    ]
    for pid, price, pids, nums, params, group, stage, value, res, en, cn in packs:
        row("PackNewPlayerCfg", id=pid, price=price, **reward(pids, nums, params), group=group, unlockStage=stage,
            value=value, productId=f"corsair.{pid}", res=res, name=text(f"pack_name_{pid}", en, cn))
    for k, (start, end) in enumerate(windows(T_MON + 10 * DAY, 3, 30), start=1):
        row("PackDiamondVoucherCfg", id=f"voucher_{k}", diamondOffer=1.5 if k % 2 else 2.0, startStage=3,
            endStage=MAX_STAGE + 1, startTime=start, endTime=end, overSec=2 * DAY)
    for k, (start, end) in enumerate(windows(T_MON + 3 * DAY, 14, 28), start=1):
        for cell, (price, fixed, slots_) in enumerate([(0, 20, [1]), (4.99, 500, [1, 2]), (9.99, 1000, [1, 2, 3])], start=1):
            row("PackDiyCfg", id=f"diy_{k}_{cell}", price=price, rewardFixed=fixed, rewardFixedIcon="pack_diamond",
                productID=f"corsair.diy.{cell}" if price > 0 else "", startStage=4, endStage=MAX_STAGE + 1,
                startTime=start, endTime=end, rewardInfo=slots_, limitCount=1 if price > 0 else 3)
    row("PackDiyRewardCfg", id="1", resType=1, **reward([1103, 1203, EQUIP_EXP], [1, 1, 300]),
        **suffixed(reward([1104, 1204], [1, 1]), "1"))
    row("PackDiyRewardCfg", id="2", resType=2, **reward([PREMIUM_TICKET, SELECT_TICKET, 100001], [2, 3, 10]),
        **suffixed(reward([BOX], [1], [BOX_EQUIP]), "1"))
    s_cards = cards_where(quality=4)[:6]
    row("PackDiyRewardCfg", id="3", resType=3, **reward([CARD] * len(s_cards), [1] * len(s_cards), s_cards),
        **suffixed(reward([100002], [20]), "1"))
    for k, (start, end) in enumerate(windows(T_MON + 17 * DAY, 14, 28), start=1):
        row("PackLoginCfg", id=f"login_{k}", price=4.99, productId="corsair.login.pack", startStage=3,
            endStage=MAX_STAGE + 1, startTime=start, endTime=end, **reward([DIAMOND, PREMIUM_TICKET], [300, 2]),
            **suffixed(reward([DIAMOND], [60]), "1"), **suffixed(reward([DIAMOND, 1103], [100, 1]), "2"),
            dailyReqDaily=3, dailyReqAccum=6)
    for k, (start, end) in enumerate(windows(T_MON + 21 * DAY, 14, 42), start=1):
        row("PackGrowUpCfg", id=f"grow_{k}", packIds=[1, 2, 3, 4], startStage=8, endStage=MAX_STAGE + 1,
            startTime=start, endTime=end)
    grow = [(1, 1, 0, 1, 0), (2, 2, 8, 1, 4.99), (3, 3, 12, 1, 9.99), (4, 4, 20, 2, 19.99)]
    for pid, group, stage, limit, price in grow:
        row("PackGrowUpPackCfg", id=str(pid), rewardGroup=group, stage=stage, limitCount=limit, price=price,
            productID=f"corsair.grow.{pid}" if price > 0 else "")
    gid = 0
    for group, (copies, rum_h, gems) in enumerate([(1, 1202, 0), (2, 1204, 200), (4, 1207, 500), (8, 1209, 1000)], start=1):
        gid += 1
        row("PackGrowUpRewardCfg", id=str(gid), packId=group,
            **reward([1000000000, rum_h, DIAMOND], [copies, 1, gems]), contry=0, type=0)
        for contry in (1, 2, 3):
            gid += 1
            shard = {1: 100003, 2: 100004, 3: 100005}[contry]
            row("PackGrowUpRewardCfg", id=str(gid), packId=group,
                **reward([1000000000, rum_h, DIAMOND, shard], [copies, 1, gems, 5 * group]), contry=contry, type=0)
    base = [  # id, group, name en, name cn, price, value, times, rewards
        ("1", 1, "Daily Rations", "每日口粮", 0.99, 300, 1, reward([DIAMOND, 1102], [60, 1])),
        ("2", 1, "Daily Rum", "每日朗姆酒", 1.99, 300, 1, reward([DIAMOND, 1204], [100, 1])),
        ("3", 1, "Daily Recruit", "每日招募", 2.99, 250, 1, reward([PREMIUM_TICKET, DIAMOND], [2, 100])),
        ("4", 2, "Weekly Cargo", "每周货舱", 4.99, 400, 2, reward([DIAMOND, 1105], [400, 1])),
        ("5", 2, "Weekly Crew", "每周船员", 9.99, 400, 1, reward([PREMIUM_TICKET, 100001], [5, 20])),
        ("6", 2, "Weekly Armoury", "每周军械", 9.99, 350, 1, reward([BOX, EQUIP_EXP], [2, 1000], [BOX_EQUIP, 0])),
        ("7", 3, "Monthly Treasury", "每月宝库", 19.99, 600, 1, reward([DIAMOND, 1106], [2000, 2])),
        ("8", 3, "Monthly Legends", "每月传奇", 29.99, 500, 1, reward([BOX, 100002], [1, 30], [BOX_CARD_SS, 0])),
        ("9", 3, "Monthly Fleet", "每月舰队", 49.99, 500, 1, reward([DIAMOND, PREMIUM_TICKET], [5000, 20])),
    ]
    for pid, group, en, cn, price, value, times, triple in base:
        row("PackPeriodCfg", id=pid, group=group, ecpmHigh=0, name=text(f"pack_period_{pid}", en, cn),
            productId=f"corsair.period.{pid}", price=price, startStreet=2, endStreet=MAX_STAGE + 1, refreshTime=0,
            value=value, time=times, icon=f"pack_period_{pid}", **triple)
    for pid, group, en, cn, price, value, times, triple in base:
        rid = str(int(pid) + 9)
        richer = dict(triple)
        richer["num"] = [str(round(int(n) * 1.5)) for n in triple["num"]]
        row("PackPeriodCfg", id=rid, group=group, ecpmHigh=1, name=text(f"pack_period_{rid}", en + " Plus", cn + "加强版"),
            productId=f"corsair.period.{rid}", price=price, startStreet=2, endStreet=MAX_STAGE + 1, refreshTime=0,
            value=value + 100, time=times, icon=f"pack_period_{pid}", **richer)


TARGET_TYPES = {
    1: ("self", "自身"), 2: ("all allies", "全体友军"), 3: ("the healthiest ally", "生命最高的友军"),
    4: ("the weakest ally", "生命最低的友军"), 101: ("the enemy in front", "前方敌人"), 102: ("all enemies", "全体敌人"),
    103: ("the healthiest enemy", "生命最高的敌人"), 108: ("a random enemy", "随机敌人"), 1000: ("everyone", "所有单位"),
}
SKILL_TYPE_NAMES = {1: ("Production", "生产"), 2: ("Damage", "伤害"), 3: ("Heal", "治疗"), 4: ("Buff", "增益"),
                    5: ("Debuff", "减益"), 6: ("Revive", "复活"), 7: ("Passive", "被动")}
RECRUIT_TYPES = {0: ("Free Recruit", "免费招募"), 1: ("Premium Recruit", "高级招募"), 2: ("Standard Recruit", "普通招募"),
                 3: ("Role Recruit", "职业招募"), 4: ("Nation Recruit", "国家招募"), 5: ("Rum Recruit", "朗姆酒招募"),
                 6: ("Legend Recruit", "传奇招募")}


def gen_value_texts():
    """Texts the game finds by a table value: manager types, qualities, banner kinds, skill kinds and targets."""
    for k, (en, cn) in names.MANAGER_TYPES.items():
        text(f"manage_type_{k}", en, cn)
    for k, (en, cn) in names.QUALITIES.items():
        text(f"cardQuality{k}", en, cn)
    for k, (en, cn) in RECRUIT_TYPES.items():
        text(f"RecruitType{k}", en, cn)
    for k, (en, cn) in SKILL_TYPE_NAMES.items():
        text(f"skill_type_{k}", en, cn)
    used = {r["targetType"] for r in TABLES["SkillCfg"]}
    for k in sorted(used):
        en, cn = TARGET_TYPES[k]
        text(f"target_type_{k}", en, cn)


def gen_map_prompts():
    mid = 0
    for group, lines in names.MAP_PROMPTS.items():
        for k, (en, cn) in enumerate(lines, start=1):
            mid += 1
            row("MapObjectPromptCfg", id=mid, group=group, contentKey=text(f"mapobj_{group.lower()}_{k}", en, cn))


# ================================================================ checks and output

def check_exchange_offers():
    """Every card exchange offer can draw at least one card: quality exact, country and role 0 for any."""
    for stem, rows in TABLES.items():
        if stem.split(".")[0] != "ExchangeCardCfg":
            continue
        for r in rows:
            pool = [c for c, v in CARDS.items() if v["quality"] == r["quality"]
                    and r["contry"] in (0, v["contry"]) and r["type"] in (0, v["type"])]
            if not pool:
                raise ValueError(f"{stem}: exchange offer {r['ID']} matches no card")


def check_references():
    cards = set(CARDS)
    for stem, rows in TABLES.items():
        table = stem.split(".")[0]
        cols = dict(SCHEMA[table])
        for suffix in ("", "Adv", "1", "2"):
            if f"propId{suffix}" not in cols or cols[f"propId{suffix}"] != "int list":
                continue
            for r in rows:
                pids, nums = r[f"propId{suffix}"], r[f"num{suffix}"]
                params = r[f"param{suffix}"]
                if len(pids) != len(nums):
                    raise ValueError(f"{stem}: propId/num lengths differ")
                for i, pid in enumerate(pids):
                    param = params[i] if i < len(params) else 0
                    if pid in (0, 1000000000):
                        continue
                    if pid not in PROP_IDS:
                        raise ValueError(f"{stem}: unknown prop {pid}")
                    if pid == BOX and param not in BOXES:
                        raise ValueError(f"{stem}: unknown box {param}")
                    if pid == CARD and param and param <= 1000000000 and param not in cards:
                        raise ValueError(f"{stem}: unknown card {param}")
                    if pid == EQUIP and param not in EQUIP_IDS.values():
                        raise ValueError(f"{stem}: unknown equipment {param}")
    task_ids = {r["ID"] for r in TABLES["TaskTypeCfg"]}
    for stem, rows in TABLES.items():
        for r in rows:
            for key in ("task0", "task1", "task2", "task"):
                if key in r and r[key] and r[key] not in task_ids:
                    raise ValueError(f"{stem}: unknown task id {r[key]}")
    for s in range(1, MAX_STAGE + 1):
        kinds = [r["buildingId"] for r in TABLES["BuildingInfoCfg"] if r["islandId"] == s]
        if len(set(kinds)) != len(kinds):
            raise ValueError(f"island {s} repeats a building kind")
    battle_ids = {r["ID"] for r in TABLES["BattleStagesCfg"]}
    for r in TABLES["BuildingInfoCfg"]:
        if r["fleetId"] != -1 and r["fleetId"] not in battle_ids:
            raise ValueError(f"slot {r['ID']} has no battle row")


def write_tables():
    os.makedirs(TABLE_DIR, exist_ok=True)
    for stem, table in block_files():
        cols = SCHEMA[table]
        lines = ["\t".join(c for c, _ in cols)]
        for r in TABLES[stem]:
            lines.append("\t".join(cell(r[c], kind) for c, kind in cols))
        with open(os.path.join(TABLE_DIR, f"{stem}.tsv"), "w", encoding="utf-8", newline="\n") as f:
            f.write("\n".join(lines) + "\n")


def write_texts():
    os.makedirs(TEXT_DIR, exist_ok=True)
    for lang, table in (("en", TEXT_EN), ("cn", TEXT_CN)):
        lines = ["// Texts named by the design tables. Generated by data/gen/gen_tables.py; edit the generator."]
        for key in sorted(table, key=sort_key):
            value = table[key].replace("\n", "\\n")
            lines.append(f"{key} = {value}")
        with open(os.path.join(TEXT_DIR, f"tables.{lang}.txt"), "w", encoding="utf-8", newline="\n") as f:
            f.write("\n".join(lines) + "\n")


def sort_key(key):
    """Keys in reading order: building2 before building10."""
    return [(0, int(chunk), "") if chunk.isdigit() else (1, 0, chunk) for chunk in re.split(r"(\d+)", key) if chunk]


# ================================================================ battle effects

# The effect each battle skill shows on its target when its banner's hold ends (the views know these names).
BATTLE_EFFECTS = {
    201: "skill_damage", 202: "skill_damage2", 203: "skill_heal", 204: "skill_shield", 205: "skill_powerup",
    206: "skill_powerdown", 207: "skill_charm", 208: "skill_crit_mul_up", 209: "skill_dodge_attackback",
    210: "skill_buff_hit", 211: "skill_revive", 212: "skill_damagedown", 213: "skill_hp_up", 214: "skill_buff_crit",
    215: "skill_damage_double", 216: "skill_damagedown", 217: "skill_revive", 218: "skill_heal",
    219: "skill_dispel_buff", 10001: "skill_crit_mul_up", 10002: "skill_shield",
}
KNOWN_BATTLE_EFFECTS = {
    "skill_damage", "skill_damage2", "skill_heal", "skill_powerup", "skill_powerdown", "skill_damagedown", "skill_love",
    "skill_charm", "skill_damage_double", "skill_dispel_buff", "skill_shield", "skill_revive", "skill_hp_up",
    "skill_dodge_attackback", "skill_crit_mul_up", "skill_buff_crit", "skill_buff_hit",
}


def gen_battle_effects():
    for r in TABLES["SkillCfg"]:
        if r["type"] < 10:
            continue
        effect = BATTLE_EFFECTS.get(r["ID"])
        if effect is None or effect not in KNOWN_BATTLE_EFFECTS:
            raise SystemExit(f"battle skill {r['ID']} has no known effect")
        r["effectRes"] = effect


def adjust_packs():
    """Pack data the pack screens rely on: two or three new-player packs in each normal group, login packs
    whose accumulated tier is the one last claim, and no grow-up entry granting nothing."""
    extra = [
        ("np_1b", 1.99, [DIAMOND, 1103], [200, 1], [0, 0], 1, 1, 550, "pack_np_1b", "Deckhand's Purse", "水手钱袋"),
        ("np_1c", 2.99, [PREMIUM_TICKET, 1203], [2, 1], [0, 0], 1, 2, 600, "pack_np_1c", "Lookout's Spyglass", "瞭望者望远镜"),
        ("np_2b", 3.99, [DIAMOND, 1105], [400, 1], [0, 0], 2, 2, 650, "pack_np_2b", "Quartermaster's Crate", "军需官货箱"),
        ("np_3b", 6.99, [DIAMOND, PREMIUM_TICKET], [700, 5], [0, 0], 3, 3, 900, "pack_np_3b", "Admiral's Trove", "将军宝库"),
    ]
    for pid, price, pids, nums, params, group, stage, value, res, en, cn in extra:
        row("PackNewPlayerCfg", id=pid, price=price, **reward(pids, nums, params), group=group, unlockStage=stage,
            value=value, productId=f"corsair.{pid}", res=res, name=text(f"pack_name_{pid}", en, cn))
    for r in TABLES["PackLoginCfg"]:
        r["dailyReqAccum"] = r["dailyReqDaily"] + 1
    for r in TABLES["PackGrowUpRewardCfg"]:
        keep = [i for i, n in enumerate(r["num"]) if float(n) > 0]
        for k in ("propId", "num", "param"):
            r[k] = [r[k][i] for i in keep]


def check_packs():
    """The pack tables hold what their managers take for granted."""
    for r in TABLES["PackLoginCfg"]:
        if r["dailyReqAccum"] != r["dailyReqDaily"] + 1:
            raise ValueError(f"PackLoginCfg {r['id']}: dailyReqAccum must be dailyReqDaily + 1 (the page shows one last claim)")
    period = {r["id"]: r for r in TABLES["PackPeriodCfg"]}
    base = [period.get(str(n)) for n in range(1, 10)]
    if any(b is None for b in base):
        raise ValueError("PackPeriodCfg: rows 1 to 9 are the packs offered first")
    high = [r for r in TABLES["PackPeriodCfg"] if r["ecpmHigh"] == 1]
    if [r["group"] for r in high] != [b["group"] for b in base]:
        raise ValueError("PackPeriodCfg: nine ecpmHigh rows, in the group order of rows 1 to 9")
    groups = {r["rewardGroup"] for r in TABLES["PackGrowUpPackCfg"]}
    for g in groups:
        rows = [r for r in TABLES["PackGrowUpRewardCfg"] if r["packId"] == g]
        if not any(r["contry"] == 0 and r["type"] == 0 for r in rows):
            raise ValueError(f"PackGrowUpRewardCfg: group {g} needs a (0, 0) row, or a paid pack could grant nothing")
        for r in rows:
            if not r["propId"] or len(r["propId"]) != len(r["num"]) or len(r["num"]) != len(r["param"]):
                raise ValueError(f"PackGrowUpRewardCfg {r['id']}: empty or uneven reward lists")
    diy_rewards = {r["id"]: r for r in TABLES["PackDiyRewardCfg"]}
    for r in TABLES["PackDiyCfg"]:
        for slot in r["rewardInfo"]:
            d = diy_rewards.get(str(slot))
            if d is None or not d["propId"] or d["propId"][0] == 0:
                raise ValueError(f"PackDiyCfg {r['id']}: slot {slot} needs a PackDiyRewardCfg row with a non-empty first list")


def gen_pvp_seasons():
    # The arena opens at stage 110, above the last island, so these seasons run but never start in play.
    # One season runs from December 2026, the next follows it.
    running = (1796083200, 1811808000)      # 2026-12-01 .. 2027-06-01 UTC
    future = (1811808000, 1819756800)       # 2027-06-01 .. 2027-09-01 UTC
    for k, (start, end) in enumerate([running, future], 1):
        row("PvPSessionsCfg", ID=k, startTime=start, endTime=end, battlePassRewardGroup=k)


def main():
    gen_props()
    gen_card_levels()
    gen_card_stars()
    gen_skills()
    gen_cards()
    gen_exchange_and_combinations()
    gen_equipment()
    gen_equipment_skills()
    gen_boxes()
    gen_surprise_boxes()
    gen_recruiting()
    gen_task_types()
    gen_island_tasks()
    gen_economy()
    gen_rewards()
    gen_battles()
    gen_battle_extras()
    gen_battle_island()
    gen_battle_effects()
    gen_pvp_seasons()
    gen_trade_and_new_world()
    gen_new_world()
    gen_activities()
    gen_knife()
    gen_shop()
    adjust_packs()
    gen_map_prompts()
    gen_value_texts()
    gen_task_texts()
    check_reward_ids()
    check_references()
    check_exchange_offers()
    check_packs()
    check_task_lines()
    write_tables()
    write_texts()
    gen_records.main()
    total = sum(len(r) for r in TABLES.values())
    print(f"{len(TABLES)} block files, {total} rows, {len(TEXT_EN)} texts")


if __name__ == "__main__":
    main()
