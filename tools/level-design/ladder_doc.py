"""Writes the skill ladder's figures for every shipped level into docs/levels.md and docs/levels-ladder.svg.

python3 ladder_doc.py DIR [DIR ...]

Each DIR is the --out folder of a `playtest` of the shipped levels: of `--ladder` (its four rungs'
plays) or of one bot (`--bot best-of:4`, the bot the bands are set for). Several folders of parts of
the range are read together, a later folder's level replacing an earlier one's; a rung still playing
is shown as –. Stars are the game's own, with each level's award. The table replaces everything
from "## The ladder's figures by level" to the end of docs/levels.md.
"""
import csv
import glob
import json
import math
import os
import re
import sys

from levelkit import win_rate_chart

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.join(HERE, "..", "..")
DOC = os.path.join(ROOT, "docs", "levels.md")
SVG = os.path.join(ROOT, "docs", "levels-ladder.svg")
HEADING = "## The ladder's figures by level"
RUNGS = ["random", "best-of:2", "greedy", "lookahead:1"]
ORDINARY, HARD_BAND = (0.70, 0.90), (0.30, 0.50)


LEVELS = os.path.join(ROOT, "src", "SugarVale.Game", "Content", "Levels")


def shipped(n):
    d = json.load(open(os.path.join(LEVELS, f"{n}.json")))
    unit = " s" if d["limitType"] == "Time" else ""
    award = d["awardedSpecialCandyType"].lower() if d["awardSpecialCandies"] and not unit else "none"
    return f"{d['limit']}{unit}", award


def read_bot(path):
    """One bot's table (playtest*.csv) by level: win rate, the lab's verdict on stars by what is left
    and the mean stars of the two sides."""
    rows = {}
    for r in csv.DictReader(open(path)):
        used, spare = r["stars_limit_used"], r["stars_to_spare"]
        rows[int(r["level"])] = dict(bot=r["bot"], rate=float(r["win_rate"]), verdict=r["spare_earns_no_less"],
                                     used=float(used) if used else math.nan, spare=float(spare) if spare else math.nan)
    return rows


def random_three(path):
    """The share of the random bot's runs with three stars, by level."""
    plays, three = {}, {}
    for r in csv.DictReader(open(path)):
        n = int(r["level"])
        plays[n] = plays.get(n, 0) + 1
        three[n] = three.get(n, 0) + (r["won"] == "1" and int(r["stars"]) >= 3)
    return {n: three[n] / plays[n] for n in plays}


def read_ladder(folder):
    """Each level's win rate by rung from the rungs' plays (a rung still playing is left out), and
    the skill at which half the attempts are won, as the lab's ladder.csv has it."""
    rates = {}
    for bot in RUNGS:
        path = os.path.join(folder, f"playtest-{bot.replace(':', '-')}-plays.csv")
        if not os.path.exists(path):
            continue
        won, plays = {}, {}
        for r in csv.DictReader(open(path)):
            n = int(r["level"])
            plays[n] = plays.get(n, 0) + 1
            won[n] = won.get(n, 0) + (r["won"] == "1")
        for n in plays:
            rates.setdefault(n, {})["win_rate_" + bot] = won[n] / plays[n]
    for n, row in rates.items():
        row["skill_at_half"] = skill_at(row)
    return rates


def skill_at(row, target=0.5):
    values = [row.get("win_rate_" + b, math.nan) for b in RUNGS]
    if any(math.isnan(v) for v in values):
        return math.nan
    if values[0] >= target:
        return -1.0
    for i in range(1, len(values)):
        if values[i] >= target:
            return i - 1 + (target - values[i - 1]) / (values[i] - values[i - 1])
    return math.inf


def pct(v):
    return "–" if v is None or (isinstance(v, float) and math.isnan(v)) else f"{v:.1%}"


def run_text(levels, bot, think):
    """How a folder was played: a range of the shipped levels, or a folder of some of them."""
    thought = f" --think {think}" if think else ""
    if levels == list(range(levels[0], levels[-1] + 1)):
        return f"`playtest {levels[0]}-{levels[-1]} {bot} --plays 300{thought}`"
    return f"`playtest {bot} --plays 300{thought}` on a folder of levels {', '.join(map(str, levels))}"


def verdict(row):
    """The lab's verdict as a cell: mean stars of the wins that used the limit / of those with some to spare."""
    if not row or math.isnan(row["used"]) or math.isnan(row["spare"]):
        return "–"
    mark = {"1": " yes", "0": " NO", "": " (few)"}[row["verdict"]]
    return f"{row['used']:.2f} / {row['spare']:.2f}{mark}"


def main():
    # One folder, or several (say 1-60 and 61-100 played apart): a later folder's level wins.
    ladder, b4, greedy, rnd_three, runs = {}, {}, {}, {}, []
    for folder in sys.argv[1:]:
        single = os.path.exists(os.path.join(folder, "playtest.csv"))
        part = read_bot(os.path.join(folder, "playtest.csv")) if single else read_ladder(folder)
        first = open(os.path.join(folder, "playtest.md" if single else "playtest-random.md")).readline()
        think = re.search(r"([\d.]+) s of thought a move", first)
        runs.append(run_text(sorted(part), "--bot best-of:4" if single else "--ladder", think.group(1) if think else None))
        if single:
            b4.update(part)
            continue
        ladder.update(part)
        if os.path.exists(os.path.join(folder, "playtest-greedy.csv")):
            greedy.update(read_bot(os.path.join(folder, "playtest-greedy.csv")))
        rnd_three.update(random_three(os.path.join(folder, "playtest-random-plays.csv")))
    levels = sorted(ladder)
    sys.path.insert(0, HERE)
    import calibrate
    calibrate.designs()
    hard = sorted(n for n in levels if n in calibrate.HARD)

    out = [HEADING, ""]
    out.append(f"Made with {', '.join(runs)} ({len(levels)} levels, seeds 1 to 300, no thought between moves unless said; "
               "the timed levels' rows are those played with thought). *Stars, used all / to spare* is the mean stars "
               "of the wins that used every move (on a timed level: with under 5 s left) and of the wins with some to "
               "spare, and the lab's verdict (yes: a win to spare earns on average at least as many; few: under five "
               "wins on a side).")
    out.append("")
    out.append("![Win rate by level at the shipped limits: each rung of the ladder and best-of:4; green the "
               "ordinary band, red the hard band, red dots the hard levels](levels-ladder.svg)")
    out.append("")
    out.append("| level | limit | award | best-of:4 | " + " | ".join(RUNGS) + " | 50 % at | band | random three stars | "
               "best-of:4 stars, used all / to spare | greedy stars, used all / to spare |")
    out.append("| ---: | ---: | :--- | ---: | " + " | ".join("---:" for _ in RUNGS) + " | :--- | :--- | ---: | ---: | ---: |")
    ordinary_in, ordinary_out, hard_in, hard_out = 0, [], 0, []
    tally = {name: {"1": 0, "0": 0, "": 0} for name in ("best-of:4", "greedy")}
    for n in levels:
        r = ladder[n]
        f = b4.get(n)
        rate = f["rate"] if f else None
        is_hard = n in hard
        lo, hi = HARD_BAND if is_hard else ORDINARY
        if rate is None:
            band = "no best-of:4 figure"
        elif lo <= rate <= hi:
            band = "hard, in band" if is_hard else "in band"
            if is_hard:
                hard_in += 1
            else:
                ordinary_in += 1
        else:
            band = ("hard, " if is_hard else "") + ("too easy" if rate > hi else "too hard")
            (hard_out if is_hard else ordinary_out).append(n)
        for name, rows in (("best-of:4", b4), ("greedy", greedy)):
            if n in rows:
                tally[name][rows[n]["verdict"]] += 1
        rates = [r.get("win_rate_" + b, math.nan) for b in RUNGS]
        skill = r["skill_at_half"]
        skill_text = "–" if math.isnan(skill) else "below random" if skill < 0 else "above lookahead:1" if math.isinf(skill) else f"{skill:.1f}"
        label = f"{n} (hard)" if is_hard else str(n)
        limit, award = shipped(n)
        out.append(f"| {label} | {limit} | {award} | {pct(rate)} | " + " | ".join(pct(v) for v in rates)
                   + f" | {skill_text} | {band} | {pct(rnd_three.get(n))} | {verdict(b4.get(n))} | {verdict(greedy.get(n))} |")
    gaps = [b - a for a, b in zip(hard, hard[1:])]
    in_a_row = [n for n in hard if n + 1 in hard and n + 2 in hard]
    # Each hard level is followed by an easier one (a higher win rate for best-of:4).
    not_eased = [n for n in hard if n + 1 in b4 and n in b4 and b4[n + 1]["rate"] <= b4[n]["rate"]]
    over = sorted(n for n, v in rnd_three.items() if v > 0.05)
    out.append("")
    out.append(f"Bands for best-of:4: ordinary levels {ordinary_in} of {ordinary_in + len(ordinary_out)} in 70-90 %"
               + (f" (out: {', '.join(map(str, ordinary_out))})" if ordinary_out else "")
               + f"; hard levels {hard_in} of {hard_in + len(hard_out)} in 30-50 %" + (f" (out: {', '.join(map(str, hard_out))})" if hard_out else "")
               + f"; hard levels {', '.join(map(str, hard))}, {min(gaps) if gaps else 0} to {max(gaps) if gaps else 0} levels apart"
               + ("; never three in a row" if not in_a_row else f"; three in a row from {in_a_row}")
               + ("; each followed by an easier level." if not not_eased else f"; not followed by an easier level: {', '.join(map(str, not_eased))}."))
    out.append("")
    out.append(f"Random three stars: at most 5 % of the runs on {len(rnd_three) - len(over)} of {len(rnd_three)} levels"
               + (f"; more on {', '.join(f'{n} ({rnd_three[n]:.1%})' for n in over)}." if over else "."))
    for name in ("best-of:4", "greedy"):
        t = tally[name]
        out.append("")
        out.append(f"Stars by what is left ({name}): a win with some to spare earns on average at least the stars of one that "
                   f"used it all on {t['1']} levels, fewer on {t['0']}, too few wins on a side to tell on {t['']}.")
    text = open(DOC).read()
    head = text[:text.index(HEADING)] if HEADING in text else text.rstrip() + "\n\n"
    open(DOC, "w").write(head + "\n".join(out) + "\n")
    write_svg(levels, ladder, b4, hard)
    print("\n".join(out[-6:]))


def write_svg(levels, ladder, b4, hard):
    """Win rate by level for each rung and best-of:4, with the ordinary and hard bands shaded."""
    w, h, left, top, bottom = 1000, 360, 50, 20, 40
    right = w - 130
    out, x, y = win_rate_chart(w, h, left, top, bottom, right, max(levels), 10, "level (red dots: hard levels, best-of:4)")
    colours = {"random": "#bbbbbb", "best-of:2": "#ff7f0e", "greedy": "#2ca02c", "lookahead:1": "#9467bd"}
    series = [(b, colours[b], [ladder[n].get("win_rate_" + b, math.nan) for n in levels]) for b in RUNGS]
    series.append(("best-of:4", "#1f77b4", [b4[n]["rate"] if n in b4 else math.nan for n in levels]))
    for i, (name, colour, values) in enumerate(series):
        pts = " ".join(f"{x(n):.1f},{y(v):.1f}" for n, v in zip(levels, values) if not math.isnan(v))
        if not pts:
            continue
        width = 2.5 if name == "best-of:4" else 1.5
        out.append(f'<polyline points="{pts}" fill="none" stroke="{colour}" stroke-width="{width}"/>')
        out.append(f'<text x="{right + 10}" y="{top + 14 + 16 * i}" fill="{colour}">{name}</text>')
    for n in hard:
        if n in b4:
            out.append(f'<circle cx="{x(n):.1f}" cy="{y(b4[n]["rate"]):.1f}" r="4" fill="#d62728"/>')
    out.append("</svg>")
    open(SVG, "w").write("\n".join(out) + "\n")


if __name__ == "__main__":
    main()
