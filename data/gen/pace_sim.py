#!/usr/bin/env python3
"""Greedy pacing check of the island economy, read from the generated tables.

Plays every island as an attentive player would: buy whatever pays back fastest (unlock the
next building, or one level on any building) as soon as it is affordable, and once the closing
building tasks are affordable within two minutes, buy those instead. Coin is continuous:
managed buildings earn income / interval, and on island 1 (no managers) a tapped bubble earns
one batch per interval + tap delay.

    python3 data/gen/pace_sim.py            # table of island times against the target
    python3 data/gen/pace_sim.py --measure  # active minutes of N buildings at manager power 1

This is a design aid, not the game's code; the balance test in the test suite is the referee.
"""

import csv
import math
import os
import sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
TABLES = os.path.join(ROOT, "data", "tables")


def read(name):
    with open(os.path.join(TABLES, name + ".tsv"), encoding="utf-8") as f:
        rows = [r for r in csv.reader(f, delimiter="\t", quoting=csv.QUOTE_NONE) if r and not r[0].startswith("#")]
    head = rows[0]
    return [dict(zip(head, r)) for r in rows[1:]]


def big(text):
    return float(text)


def floats(text):
    return [float(x) for x in text.split(";") if x != ""]


FIN = {int(r["ID"]): r for r in read("FinancialCfg")}
HELP = {int(r["ID"]): floats(r["financialArr"]) for r in read("FinancialHelperCfg")}
INFO = read("BuildingInfoCfg")
ISLANDS = {int(r["ID"]): r for r in read("IslandCfg")}


class Slot:
    def __init__(self, info, multiple, produce):
        fin = FIN[int(info["financialId"])]
        self.income = big(fin["incomeBasic"])
        self.interval = float(fin["intervalBasic"])
        self.h = HELP[int(fin["incomeHelperId"])]
        self.inc_factor = float(fin["incomeFactor"])
        self.steps = HELP[int(fin["financialHelperLevel"])]
        self.exp_factor = float(fin["expendFactor"])
        basic = big(info["coinBasic"])
        self.cost_base = basic if basic > 0 else big(fin["expendBasic"])
        self.speed = HELP[int(info["financialHelperId"])]
        self.keys = [big(x) for x in info["keyPointArr"].split(";")]
        self.price = big(info["coins"])
        self.battle = int(info["fleetId"]) != -1
        self.multiple = multiple
        self.produce = produce
        self.level = 0

    def max_level(self):
        return int(self.steps[-1])

    def rate(self, level, tap_delay):
        if level < 1:
            return 0.0
        level = min(level, self.max_level() - 1)
        step = next(i for i, s in enumerate(self.steps) if s > level)
        n = len(self.h)
        h = self.h[level - 1] if level <= n else self.h[n - 1] * self.inc_factor ** (level - n)
        batch = self.income * h * self.keys[min(step, len(self.keys) - 1)] * self.multiple * self.produce
        interval = self.interval / self.speed[min(step, len(self.speed) - 1)]
        return batch / (interval + tap_delay)

    def cost(self, level):
        return self.cost_base * self.exp_factor ** (level - 1)


def play(island, produce, tap_delay, scale=None):
    """Minutes to finish the island's building tasks; also the longest wait in minutes."""
    infos = [r for r in INFO if int(r["islandId"]) == island]
    multiple = big(ISLANDS[island]["incomeMultiple"])
    slots = [Slot(r, multiple, produce) for r in infos]
    if scale is not None:      # measuring: undo the island's pace factor
        for s in slots:
            s.cost_base *= scale
            if s.price > 50:
                s.price *= scale
    n = len(slots)
    goal = [25] * (n - 1) + [10]
    coin, t, longest, first = 50.0, 0.0, 0.0, None

    def total_rate():
        return sum(s.rate(s.level, tap_delay) for s in slots)

    while any(s.level < g for s, g in zip(slots, goal)):
        rate = total_rate()
        # closing purchases, in order, when they are all within two minutes of income
        rest = []
        for i, (s, g) in enumerate(zip(slots, goal)):
            if s.level == 0:
                rest = None
                break
            rest.extend((i, lv) for lv in range(s.level, g))
        if rest is not None and rest:
            need = sum(slots[i].cost(lv) for i, lv in rest)
            if rate > 0 and need <= coin + 120 * rate:
                wait = max(0.0, (need - coin) / rate)
                t += wait
                longest = max(longest, wait)
                coin += wait * rate - need
                for i, _ in rest:
                    slots[i].level += 1
                break
        options = []
        nxt = next((i for i, s in enumerate(slots) if s.level == 0), None)
        if nxt is not None:
            s = slots[nxt]
            price = s.price if s.price > 0 else 0.0   # a battle-only slot is won, not bought
            options.append((price / max(s.rate(1, tap_delay), 1e-300), price, nxt))
        for i, s in enumerate(slots):
            if 0 < s.level < s.max_level():
                gain = s.rate(s.level + 1, tap_delay) - s.rate(s.level, tap_delay)
                c = s.cost(s.level)
                options.append((c / gain if gain > 0 else math.inf, c, i))
        _, price, i = min(options)
        if price > coin:
            wait = (price - coin) / rate
            t += wait
            longest = max(longest, wait)
            coin = price
        coin -= price
        slots[i].level += 1
        if first is None:
            first = t
    return t / 60, longest / 60


def target(s):
    return 15 * s ** 0.75


def manager_power(s):
    return 1.06 ** (s - 1)


def main():
    if "--measure" in sys.argv:
        from gen_tables import pace   # noqa: E402  (the same pace factor the tables were made with)
        for island in (1, 2, 4, 7, 13, 25):
            n = sum(1 for r in INFO if int(r["islandId"]) == island)
            minutes, _ = play(island, 1.0, 0.0, scale=1 / pace(island))
            print(f"N{n}: {minutes:.1f} min")
        return
    print("island  minutes  target  ratio  longest wait")
    for s in range(1, 81):
        if s == 1:
            minutes, longest = play(1, 1.0, 1.0)
        else:
            minutes, longest = play(s, manager_power(s), 0.0)
        if s in (1, 2, 3, 5, 10, 20, 40, 60, 80) or "--all" in sys.argv:
            print(f"{s:6d}  {minutes:7.1f}  {target(s):6.1f}  {minutes / target(s):5.2f}  {longest:6.1f}")


if __name__ == "__main__":
    sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
    main()
