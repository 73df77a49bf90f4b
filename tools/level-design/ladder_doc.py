"""Writes the skill ladder's figures for every shipped level into docs/levels.md and docs/levels-ladder.svg.

python3 ladder_doc.py LADDER_DIR [LADDER_DIR ...]

LADDER_DIR is the --out folder of `playtest 1-100 --ladder` (each rung's plays; several folders of
parts of the range are read together, and a rung still playing is shown as –). The
best-of:4 column comes from the calibrator's tables (figures.md, figures-61-100.md), which read the
probe's plays at the shipped limits. The table replaces everything from "## The ladder's figures by
level" to the end of docs/levels.md.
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


def best_of_four():
    """Best-of:4's win rate, the limit and whether the level is hard, by level, from the calibrator's tables."""
    found = {}
    for path in sorted(glob.glob(os.path.join(HERE, "figures*.md"))):
        header = None
        for line in open(path):
            cells = [c.strip() for c in line.strip().strip("|").split("|")]
            if "best-of:4 wins" in cells:
                header = cells
                continue
            if header is None or len(cells) != len(header) or not re.match(r"^\d+", cells[0]):
                continue
            row = dict(zip(header, cells))
            n = int(re.match(r"^\d+", cells[0]).group())
            found[n] = dict(rate=float(row["best-of:4 wins"].rstrip("%")) / 100, limit=row.get("limit", ""),
                            hard="hard" in cells[0], award=row.get("award", ""))
    return found


LEVELS = os.path.join(ROOT, "src", "SugarVale.Game", "Content", "Levels")
_thresholds = {}


def stars(n, row):
    """Stars of a play by the shipped level's thresholds (the plays may predate a refit of the stars);
    on a level that now has no award the final score is the score before the award."""
    if n not in _thresholds:
        d = json.load(open(os.path.join(LEVELS, f"{n}.json")))
        _thresholds[n] = (d["score1"], d["score2"], d["score3"], d["awardSpecialCandies"])
    *limits, award = _thresholds[n]
    score = int(row["score"] if award else row["score_before_award"])
    return sum(score >= t for t in limits)


def stars_by_left(path):
    """Average stars of the wins with 4 or more moves left and of those with at most 1 left, by level."""
    spare, tight = {}, {}
    for r in csv.DictReader(open(path)):
        if r["won"] != "1":
            continue
        n, left = int(r["level"]), int(r["left_at_win"] or 0)
        s = stars(n, r)
        if left >= 4:
            spare.setdefault(n, []).append(s)
        if left <= 1:
            tight.setdefault(n, []).append(s)
    mean = lambda v: sum(v) / len(v) if v else math.nan
    return {n: (mean(spare.get(n, [])), mean(tight.get(n, []))) for n in set(spare) | set(tight)}


def random_three(path):
    plays, three = {}, {}
    for r in csv.DictReader(open(path)):
        n = int(r["level"])
        plays[n] = plays.get(n, 0) + 1
        three[n] = three.get(n, 0) + (r["won"] == "1" and stars(n, r) >= 3)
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


def two(v):
    return "–" if math.isnan(v) else f"{v:.2f}"


def main():
    # One folder, or several (say 1-60 and 61-100 played apart): a later folder's level wins.
    ladder, greedy_left, rnd_three, runs = {}, {}, {}, []
    for folder in sys.argv[1:]:
        part = read_ladder(folder)
        first = open(os.path.join(folder, "playtest-random.md")).readline()
        think = re.search(r"([\d.]+) s of thought a move", first)
        if think:
            # A folder of the timed levels alone, played with thought between moves.
            runs.append(f"`playtest --ladder --plays 300 --think {think.group(1)}` on the timed levels "
                        f"{', '.join(map(str, sorted(part)))} (their rows below)")
        else:
            runs.append(f"`playtest {min(part)}-{max(part)} --ladder --plays 300`")
        ladder.update(part)
        if os.path.exists(os.path.join(folder, "playtest-greedy-plays.csv")):
            greedy_left.update(stars_by_left(os.path.join(folder, "playtest-greedy-plays.csv")))
        rnd_three.update(random_three(os.path.join(folder, "playtest-random-plays.csv")))
    b4 = best_of_four()
    levels = sorted(ladder)
    sys.path.insert(0, HERE)
    import calibrate
    calibrate.designs()
    hard = sorted(n for n in levels if n in calibrate.HARD or b4.get(n, {}).get("hard"))

    out = [HEADING, ""]
    out.append(f"Made with {', and '.join(runs)} ({len(levels)} levels, seeds 1 to 300 a rung, no thought "
               "between moves unless said) and the calibrator's best-of:4 probe read at the shipped limits "
               "(timed levels at 2 s of thought a move). "
               "*stars 4+ / 0-1 left* is greedy's average stars over its wins with four or more moves "
               "(seconds on a timed level: 4 or more) to spare and over those with at most one left.")
    out.append("")
    out.append("![Win rate by level at the shipped limits: each rung of the ladder and best-of:4; green the "
               "ordinary band, red the hard band, red dots the hard levels](levels-ladder.svg)")
    out.append("")
    out.append("| level | limit | best-of:4 | " + " | ".join(RUNGS) + " | 50 % at | band | random three stars | greedy stars 4+ / 0-1 left |")
    out.append("| ---: | ---: | ---: | " + " | ".join("---:" for _ in RUNGS) + " | :--- | :--- | ---: | ---: |")
    ordinary_in, ordinary_out, hard_in, hard_out, fair, unfair = 0, [], 0, [], 0, []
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
        spare, tight = greedy_left.get(n, (math.nan, math.nan))
        if not math.isnan(spare) and not math.isnan(tight):
            if spare + 1e-9 >= tight:
                fair += 1
            else:
                unfair.append(n)
        rates = [r.get("win_rate_" + b, math.nan) for b in RUNGS]
        skill = r["skill_at_half"]
        skill_text = "–" if math.isnan(skill) else "below random" if skill < 0 else "above lookahead:1" if math.isinf(skill) else f"{skill:.1f}"
        label = f"{n} (hard)" if is_hard else str(n)
        out.append(f"| {label} | {f['limit'] if f else '–'} | {pct(rate)} | " + " | ".join(pct(v) for v in rates)
                   + f" | {skill_text} | {band} | {pct(rnd_three.get(n))} | {two(spare)} / {two(tight)} |")
    gaps = [b - a for a, b in zip(hard, hard[1:])]
    in_a_row = [n for n in hard if n + 1 in hard and n + 2 in hard]
    # Each hard level is followed by an easier one (a higher win rate for best-of:4).
    not_eased = [n for n in hard if n + 1 in b4 and n in b4 and b4[n + 1]["rate"] <= b4[n]["rate"]]
    out.append("")
    out.append(f"Bands for best-of:4: ordinary levels {ordinary_in} of {ordinary_in + len(ordinary_out)} in 70-90 %"
               + (f" (out: {', '.join(map(str, ordinary_out))})" if ordinary_out else "")
               + f"; hard levels {hard_in} of {hard_in + len(hard_out)} in 30-50 %" + (f" (out: {', '.join(map(str, hard_out))})" if hard_out else "")
               + f"; hard levels {', '.join(map(str, hard))}, {min(gaps) if gaps else 0} to {max(gaps) if gaps else 0} levels apart"
               + ("; never three in a row" if not in_a_row else f"; three in a row from {in_a_row}")
               + ("; each followed by an easier level." if not not_eased else f"; not followed by an easier level: {', '.join(map(str, not_eased))}."))
    out.append(f"Stars by moves left (greedy): on {fair} levels a win with four or more moves to spare earns on average at least "
               f"the stars of a win with at most one left; not on {len(unfair)}" + (f" ({', '.join(map(str, unfair))})." if unfair else "."))
    text = open(DOC).read()
    head = text[:text.index(HEADING)] if HEADING in text else text.rstrip() + "\n\n"
    open(DOC, "w").write(head + "\n".join(out) + "\n")
    write_svg(levels, ladder, b4, hard)
    print("\n".join(out[-2:]))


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
