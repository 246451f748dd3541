#!/usr/bin/env python3
"""Greedy pacing check of the island economy, read from the generated tables.

Plays every island as an attentive player would: buy whatever pays back fastest (unlock the
next building, or one level on any building) as soon as it is affordable, and once the closing
building tasks are affordable within two minutes, buy their levels instead, cheapest first. Coin is continuous:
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


class Run:
    """One island played greedily; coin grows continuously at the buildings' rate."""

    def __init__(self, island, produce, tap_delay, scale=None):
        infos = [r for r in INFO if int(r["islandId"]) == island]
        multiple = big(ISLANDS[island]["incomeMultiple"])
        self.slots = [Slot(r, multiple, produce) for r in infos]
        if scale is not None:      # measuring: undo the island's pace factor
            for s in self.slots:
                s.cost_base *= scale
                if s.price > 50:
                    s.price *= scale
        self.tap_delay = tap_delay
        self.goal = [25] * (len(self.slots) - 1) + [10]
        self.coin, self.t, self.longest = 50.0, 0.0, 0.0

    def done(self):
        return all(s.level >= g for s, g in zip(self.slots, self.goal))

    def rate(self):
        return sum(s.rate(s.level, self.tap_delay) for s in self.slots)

    def next_purchase(self):
        """(price, list of slot indexes to raise by one level) of the next thing to buy."""
        rate = self.rate()
        rest = []
        for i, (s, g) in enumerate(zip(self.slots, self.goal)):
            if s.level == 0:
                rest = None
                break
            rest.extend(i for _ in range(s.level, g))
        if rest:
            need, levels = 0.0, {}
            for i in rest:
                levels[i] = levels.get(i, self.slots[i].level)
                need += self.slots[i].cost(levels[i])
                levels[i] += 1
            if rate > 0 and need <= self.coin + 120 * rate:
                # buy the remaining task levels one at a time, cheapest first
                i = min(set(rest), key=lambda k: self.slots[k].cost(self.slots[k].level))
                return self.slots[i].cost(self.slots[i].level), [i]
        options = []
        nxt = next((i for i, s in enumerate(self.slots) if s.level == 0), None)
        if nxt is not None:
            s = self.slots[nxt]
            price = s.price if s.price > 0 else 0.0   # a battle-only slot is won, not bought
            options.append((price / max(s.rate(1, self.tap_delay), 1e-300), price, [nxt]))
        for i, s in enumerate(self.slots):
            if 0 < s.level < s.max_level():
                gain = s.rate(s.level + 1, self.tap_delay) - s.rate(s.level, self.tap_delay)
                c = s.cost(s.level)
                options.append((c / gain if gain > 0 else math.inf, c, [i]))
        _, price, which = min(options)
        return price, which

    def play(self, budget=math.inf):
        """Plays for at most budget seconds; returns the seconds used."""
        used = 0.0
        while not self.done():
            price, which = self.next_purchase()
            rate = self.rate()
            wait = max(0.0, (price - self.coin) / rate) if price > self.coin else 0.0
            if used + wait > budget:
                self.coin += (budget - used) * rate
                self.t += budget - used
                return budget
            used += wait
            self.t += wait
            self.longest = max(self.longest, wait)
            self.coin += wait * rate - price
            for i in which:
                self.slots[i].level += 1
        return used

    def idle(self, seconds):
        self.coin += seconds * self.rate()


def play(island, produce, tap_delay, scale=None):
    """Active minutes to finish the island's building tasks, and the longest wait in minutes."""
    run = Run(island, produce, tap_delay, scale)
    run.play()
    return run.t / 60, run.longest / 60


VISITS = [8, 12, 17, 22]   # hours of the day at which a mostly idle player looks in
ROSTER = [(1, 0), (2, 2), (10, 8), (40, 25), (80, 47)]


def roster(s):
    for (s0, c0), (s1, c1) in zip(ROSTER, ROSTER[1:]):
        if s <= s1:
            return round(c0 + (c1 - c0) * (s - s0) / (s1 - s0))
    return ROSTER[-1][1]


def idle(island, produce, visits=VISITS, minutes=3):
    """Wall-clock hours for a player who visits a few times a day, every building managed."""
    run = Run(island, produce, 0.0)
    cap = roster(island) * 1800
    clock = 0.0
    hour = visits[0]
    while True:
        run.play(minutes * 60)
        clock += minutes * 60
        if run.done():
            return clock / 3600
        k = visits.index(hour)
        nxt = visits[(k + 1) % len(visits)]
        gap = ((nxt - hour) % 24) * 3600 - minutes * 60
        run.idle(min(gap, cap))
        clock += gap
        hour = nxt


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
    print("island  active min  target  ratio  longest wait min  idle h (4 visits)  idle h (2 visits)")
    for s in range(1, 81):
        if s not in (1, 2, 3, 5, 10, 20, 40, 60, 80) and "--all" not in sys.argv:
            continue
        if s == 1:
            minutes, longest = play(1, 1.0, 1.0)
            idle4 = idle2 = minutes / 60    # nothing earns offline without managers
        else:
            minutes, longest = play(s, manager_power(s), 0.0)
            idle4 = idle(s, manager_power(s))
            idle2 = idle(s, manager_power(s), visits=[8, 20])
        print(f"{s:6d}  {minutes:10.1f}  {target(s):6.1f}  {minutes / target(s):5.2f}  {longest:16.1f}"
              f"  {idle4:17.1f}  {idle2:17.1f}")


if __name__ == "__main__":
    sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
    main()
