"""Sets each level's moves (or seconds) and star scores from the level lab's skill ladder.

python3 calibrate.py probe   plays every level once at a generous limit (36 moves, 300 s) with the
                             best-of:4 bot (timed levels at 2 s of thought a move) and the random bot
python3 calibrate.py rated   plays the lab check's rated bot (8 seeds) at the fitted limits with each
                             award; then fit again
python3 calibrate.py fit     picks limits, star scores and the award from those plays, writes
                             limits.json, scores.json, awards.json, figures.md and figures.svg; then
                             run make_levels.py

One probe is enough for every limit: the bots never look at the moves left, so a play that met its
goals after U moves wins at any limit of U or more, with the same score before the award, and loses
below it. The fit reads each level's win rate at every limit off the probe's plays.

PLAYS (default 300) and JOBS (default 6) set the probe's size and threads; LEVELS (say 61-100 or
1-5,9) limits the probe and the fit to those levels and keeps the others' limits and stars.
"""
import csv
import glob
import json
import math
import os
import re
import subprocess
import sys

from levelkit import win_rate_chart

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.join(HERE, "..", "..")
WORK = os.environ.get("CALIBRATE_WORK", "/tmp/sugarvale-calibrate")
PLAYS = int(os.environ.get("PLAYS", "300"))
JOBS = os.environ.get("JOBS", "6")
PROBE_MOVES, PROBE_SECONDS = 36, 300
THINK = "2"  # seconds a move on timed levels: a person thinks before a swap

TUTORIALS = {1, 2, 3, 5, 6, 11, 15, 21, 25, 36, 40}
# A hard level every 5 to 10 levels, each followed by an easier one; the last is the finale.
HARD = {8, 13, 18, 23, 31, 41, 49, 54, 60}
MOVES_RANGE = (12, 35)    # beyond 35 a layout is redesigned, not given more moves
SECONDS_RANGE = (40, 175)  # the lab flags 180 s and more
# Limits kept as they are: the lab's thinking test plays level 19 and wants the quick bot still
# playing when a bot that thinks 4 s a move runs out of its 90 s.
PINNED = {}
# The end-of-level award, largest first (what each move left turns into); a hit a move is worth
# about half a striped candy.
AWARD_KINDS = ["Wrapped", "Striped", "Kill", "None"]
KILL_SHARE = 0.5
CHECK_PLAYS = 8  # the lab's check plays each level this often with the rated bot (LevelDesignCheck.AwardPlays)
TWO_STARS = float(os.environ.get("TWO_STARS", "0.2"))  # share of best-of:4's wins below two stars
MARK_GAP = 0.75
SPARE = 4  # wins with this many moves left or more are compared with wins that used all but one


def target(n):
    """Best-of:4 win rate wanted: 70-90 % on an ordinary level, slowly falling; 30-50 % on a hard one;
    a tutorial's level and the level after a hard one are breathers."""
    # The fall stops at level 60, so that later levels stay inside the bands.
    progress = min(n - 1, 59) / 59
    if n in HARD:
        return 0.45 - 0.10 * progress
    if n in TUTORIALS or n - 1 in HARD:
        return 0.88
    return 0.86 - 0.10 * progress


def only():
    """The levels named by LEVELS, or None for all."""
    named = os.environ.get("LEVELS")
    if not named:
        return None
    wanted = set()
    for part in named.split(","):
        a, _, b = part.partition("-")
        wanted.update(range(int(a), int(b or a) + 1))
    return wanted


def designs():
    sys.path.insert(0, HERE)
    import make_levels
    HARD.update(make_levels.EXTRA_HARD)
    TUTORIALS.update(make_levels.EXTRA_TUTORIALS)
    return make_levels


def lab(args):
    return subprocess.run(["dotnet", "run", "--project", os.path.join(ROOT, "tools", "SugarVale.LevelLab"), "-c", "Release", "--no-build", "--"] + args,
                          check=False, stdout=subprocess.DEVNULL)


def probe():
    ml = designs()
    subprocess.run(["dotnet", "build", os.path.join(ROOT, "tools", "SugarVale.LevelLab"), "-c", "Release"], check=True, stdout=subprocess.DEVNULL)
    for sub in ("moves", "timed"):
        # Only this probe's levels are played: clear what an earlier probe left.
        os.makedirs(os.path.join(WORK, sub), exist_ok=True)
        for old in glob.glob(os.path.join(WORK, sub, "*.json")):
            os.remove(old)
    env = dict(os.environ, LEVELS_OUT=os.path.join(WORK, "all"))
    os.makedirs(env["LEVELS_OUT"], exist_ok=True)
    subprocess.run([sys.executable, os.path.join(HERE, "make_levels.py")], env=env, check=True, stdout=subprocess.DEVNULL)
    wanted = only()
    for n, design in ml.LEVELS.items():
        if wanted is not None and n not in wanted:
            continue
        timed = design["limit_type"] == "Time"
        text = open(os.path.join(env["LEVELS_OUT"], f"{n}.json")).read()
        text = re.sub(r'"limit": \d+', f'"limit": {PROBE_SECONDS if timed else PROBE_MOVES}', text)
        open(os.path.join(WORK, "timed" if timed else "moves", f"{n}.json"), "w").write(text)
    tag = "-" + os.environ["LEVELS"].replace(",", "_") if wanted is not None else ""
    for bot in ("best-of:4", "random"):
        name = bot.replace(":", "") + tag
        lab(["playtest", "--plays", str(PLAYS), "--jobs", JOBS, "--bot", bot, "--levels", os.path.join(WORK, "moves"), "--out", os.path.join(WORK, name)])
        lab(["playtest", "--plays", str(PLAYS), "--jobs", JOBS, "--bot", bot, "--think", THINK, "--levels", os.path.join(WORK, "timed"), "--out", os.path.join(WORK, name + "-timed")])


def award_levels():
    """Writes every wanted moves level at its fitted limit once with each award (WORK/rated-levels/KIND)."""
    ml = designs()
    subprocess.run(["dotnet", "build", os.path.join(ROOT, "tools", "SugarVale.LevelLab"), "-c", "Release"], check=True, stdout=subprocess.DEVNULL)
    env = dict(os.environ, LEVELS_OUT=os.path.join(WORK, "all"))
    os.makedirs(env["LEVELS_OUT"], exist_ok=True)
    subprocess.run([sys.executable, os.path.join(HERE, "make_levels.py")], env=env, check=True, stdout=subprocess.DEVNULL)
    wanted = only()
    for kind in AWARD_KINDS[:-1]:
        folder = os.path.join(WORK, "rated-levels", kind)
        os.makedirs(folder, exist_ok=True)
        for n, design in ml.LEVELS.items():
            if design["limit_type"] == "Time" or (wanted is not None and n not in wanted):
                continue
            d = json.load(open(os.path.join(env["LEVELS_OUT"], f"{n}.json")))
            # At the shipped limit, as the check plays it.
            d.update(awardSpecialCandies=True, awardedSpecialCandyType=kind)
            json.dump(d, open(os.path.join(folder, f"{n}.json"), "w"))
        yield kind, folder


def rated():
    """Plays the check's rated bot (seeds 1 to CHECK_PLAYS) on every moves level at its limit, once
    with each award, so that fit can see which award would give three stars by itself; and the
    random bot PLAYS times with each award, for its three-star share as the game scores it (the
    award ends by setting off every special candy left on the board, so a random win with a move
    to spare gains far more than its moves left). Run it after a fit has set the limits (and fit again)."""
    tag = "-" + os.environ["LEVELS"].replace(",", "_") if only() is not None else ""
    for kind, folder in award_levels():
        lab(["playtest", "--plays", str(CHECK_PLAYS), "--jobs", JOBS, "--bot", "rated", "--levels", folder, "--out", os.path.join(WORK, "rated-" + kind + tag)])
        lab(["playtest", "--plays", str(PLAYS), "--jobs", JOBS, "--bot", "random", "--levels", folder, "--out", os.path.join(WORK, "award-random-" + kind + tag)])


def read_award_random():
    """The random bot's final scores at the fitted limit (0 for a loss) by award kind and level, where played."""
    finals = {}
    for kind in AWARD_KINDS[:-1]:
        for path in sorted(glob.glob(os.path.join(WORK, "award-random-" + kind + "*", "playtest-plays.csv")), key=os.path.getmtime):
            rows = list(csv.DictReader(open(path)))
            for n in {int(r["level"]) for r in rows}:
                finals.setdefault(kind, {})[n] = []
            for r in rows:
                n = int(r["level"])
                limit = json.load(open(os.path.join(WORK, "rated-levels", kind, f"{n}.json")))["limit"]
                finals[kind][n].append((limit, int(r["score"]) if r["won"] == "1" else 0))
    return finals


def read_plays(name):
    """The probe's plays of one bot by level, from every folder of that bot (WORK/NAME*), oldest first."""
    plays = {}
    for path in sorted(glob.glob(os.path.join(WORK, name + "*", "playtest-plays.csv")), key=os.path.getmtime):
        folder = os.path.basename(os.path.dirname(path))
        # A later folder's probe of a level (a redesign played again) replaces the earlier one.
        rows = list(csv.DictReader(open(path)))
        for n in {int(r["level"]) for r in rows}:
            plays.pop(n, None)
        for r in rows:
            n = int(r["level"])
            probe_limit = PROBE_SECONDS if folder.endswith("-timed") else PROBE_MOVES
            won = r["won"] == "1"
            left = int(r["left_at_win"] or 0)
            plays.setdefault(n, []).append(dict(
                used=probe_limit - left if won else math.inf,
                before=int(r["score_before_award"]),
                score=int(r["score"]), left=left if won else 0))
    return plays


def read_rated():
    """The check's rated plays (seeds 1 to CHECK_PLAYS at the probe's limit) by award kind and level, where probed."""
    rated = {}
    for kind in AWARD_KINDS[:-1]:
        for path in sorted(glob.glob(os.path.join(WORK, "rated-" + kind + "*", "playtest-plays.csv")), key=os.path.getmtime):
            rows = list(csv.DictReader(open(path)))
            for n in {int(r["level"]) for r in rows}:
                rated.setdefault(kind, {}).pop(n, None)
            for r in rows:
                n, won, left = int(r["level"]), r["won"] == "1", int(r["left_at_win"] or 0)
                limit = json.load(open(os.path.join(WORK, "rated-levels", kind, f"{n}.json")))["limit"]
                rated.setdefault(kind, {}).setdefault(n, []).append(dict(
                    used=limit - left if won else math.inf, before=int(r["score_before_award"]), limit=limit,
                    score=int(r["score"]), rate=(int(r["score"]) - int(r["score_before_award"])) / left if won and left else 0.0))
    return rated


def random_finals(award_random, n, limit, rplays, kind, rate):
    """The random bot's final scores: as the game scored them where it played this award at this
    limit, else estimated from the probe with the award's points a move left."""
    played = award_random.get(kind, {}).get(n, [])
    if kind != "None" and played and all(lim == limit for lim, _ in played):
        return [s for _, s in played]
    return [final_score(p, limit, rate) if p["used"] <= limit else 0 for p in rplays]


def choose_award(n, timed, limit, plays, rplays, rated, award_random, before, floor):
    """The award and the three-star score of a level.

    Three stars sit at best-of:4's 85th percentile before the award, raised (up to the 90th) until
    the random bot has them in at most one run in twenty. The award is the largest (wrapped candies,
    striped candies, a hit a move) with which that holds and no play of the check's rated bot reaches
    three stars through the award alone (where one would, three stars come down to that bot's best
    score by play if that is still in best-of:4's top fifth). Where no award keeps three stars in
    the band, the one that needs the lowest three-star score above it while one best-of:4 win in
    twenty reaches it by play; no award where even that fails.
    Returns the award, best-of:4's points a move left with it, and the three-star score."""
    lo, mid, hi = (max(ceil100(quantile(before, q)), floor + 100) for q in (0.80, 0.85, 0.90))
    striped = award_rate(plays)

    def random_ok(three, kind, rate):
        return sum(s >= three for s in random_finals(award_random, n, limit, rplays, kind, rate)) <= 0.05 * max(1, len(rplays))

    def raised(three, kind, rate):
        while not random_ok(three, kind, rate):
            three += 100
        return three

    fallback = []
    # Without the rated plays (calibrate.py rated) nothing tells the awards apart: striped candies.
    known = any(n in rated.get(k, {}) for k in AWARD_KINDS[:-1])
    # Where the random bot has played an award at this limit, only the awards it has played are
    # weighed: the estimate misses the special candies the award sets off at its end.
    measured = [k for k in AWARD_KINDS[:-1] if award_random.get(k, {}).get(n)]
    for kind in ([] if timed else measured if measured else AWARD_KINDS[:-1] if known else ["Striped"]):
        if kind == "Striped":
            rate = striped
        else:
            # The probe played with striped candies: scale by the rated bot's ratio of the two awards.
            ratio = [median([p["rate"] for p in rated.get(k, {}).get(n, []) if p["rate"] > 0]) for k in ("Striped", kind)]
            if not (ratio[0] and ratio[1]):
                if kind != "Kill":
                    continue
                ratio = [1.0, KILL_SHARE]
            rate = striped * ratio[1] / ratio[0]
        three = raised(mid, kind, rate)
        checked = [p for p in rated.get(kind, {}).get(n, []) if p["used"] <= limit]
        if checked:
            best = max(p["before"] for p in checked)
            lifted = any((p["score"] if p["limit"] == limit else p["before"] + p["rate"] * (limit - p["used"])) >= three for p in checked)
            if lifted and best < three:
                if floor100(best) >= lo and random_ok(floor100(best), kind, rate):
                    three = floor100(best)
                else:
                    continue
        if three <= hi:
            return kind, rate, three
        # Out of the band, but one best-of:4 win in twenty still reaches three stars by play.
        if three <= ceil100(quantile(before, 0.95)):
            fallback.append((three, AWARD_KINDS.index(kind), kind, rate))
    # No award: three stars as the scores before the award put them, if that keeps them in the band.
    plain = raised(mid, "None", 0.0)
    if plain <= hi or not fallback:
        return "None", 0.0, plain
    three, _, kind, rate = min(fallback)
    return kind, rate, three


def median(values):
    values = sorted(values)
    return values[len(values) // 2] if values else 0.0


def win_rate(plays, limit):
    return sum(p["used"] <= limit for p in plays) / len(plays)


def award_rate(plays):
    """Points the award adds per move left, the median over the probe's wins."""
    rates = sorted((p["score"] - p["before"]) / p["left"] for p in plays if p["used"] < math.inf and p["left"] > 0)
    return rates[len(rates) // 2] if rates else 0.0


def final_score(p, limit, rate):
    return p["before"] + rate * (limit - p["used"])


def quantile(values, q):
    values = sorted(values)
    if not values:
        return 0
    i = q * (len(values) - 1)
    lo = int(i)
    hi = min(lo + 1, len(values) - 1)
    return values[lo] + (values[hi] - values[lo]) * (i - lo)


def floor100(v):
    return int(v // 100) * 100


def ceil100(v):
    return int(-(-v // 100)) * 100


def fit():
    ml = designs()
    ladder = read_plays("best-of4")
    rnd = read_plays("random")
    limits = {n: ml.LIMITS.get(n, d["limit"]) for n, d in ml.LEVELS.items()}
    scores = {n: ml.SCORES[n] for n in ml.LEVELS if n in ml.SCORES}
    awards = {n: ml.AWARDS[n] for n in ml.LEVELS if n in ml.AWARDS}
    rated = read_rated()
    award_random = read_award_random()
    rows, redesign = [], []
    wanted = only()
    for n, design in sorted(ml.LEVELS.items()):
        if wanted is not None and n not in wanted:
            continue
        if n not in ladder:
            print(f"level {n}: no probe plays, limit and stars kept")
            continue
        if n not in rnd:
            print(f"level {n}: no random plays, stars from best-of:4 alone")
        timed = design["limit_type"] == "Time"
        lo, hi = SECONDS_RANGE if timed else MOVES_RANGE
        step = 5 if timed else 1
        plays = ladder[n]
        t = target(n)
        # A tutorial needs room for the swaps it shows.
        candidates = range(max(lo, 15) if n in TUTORIALS else lo, hi + 1, step)
        limit = PINNED.get(n) or min(candidates, key=lambda m: (abs(win_rate(plays, m) - t), m))
        if win_rate(plays, hi) < t - 0.05:
            redesign.append(n)
        limits[n] = limit

        # Stars, from the scores before the award: the award is a bonus on top, not the way to three stars.
        wins = [p for p in plays if p["used"] <= limit]
        rplays = rnd.get(n, [])
        rwins = [p for p in rplays if p["used"] <= limit]
        lowest = min(p["before"] for p in wins + rwins)
        goal = next((g[1] for g in design["goals"] if g[0] == "score"), None)
        before = [p["before"] for p in wins]
        one = max(100, floor100(lowest * 0.9))
        if goal is not None:
            # A score goal is met by every win: one star at it, two at or above it.
            one = min(one, goal)
        award, rate, three = choose_award(n, timed, limit, plays, rplays, rated, award_random, before, one)
        # Two stars where four wins in five reach them with the award: a quick win is not a poor one.
        two = floor100(quantile([final_score(p, limit, rate) for p in wins], TWO_STARS))
        # The marks on the score bar stand apart: each star at most three quarters of the next.
        two = min(two, floor100(MARK_GAP * three))
        if goal is not None:
            two = max(two, goal)
        one = min(one, floor100(MARK_GAP * two))
        two = min(max(two, one + 100), three - 100)
        if not timed:
            awards[n] = award
        scores[n] = [one, two, three]

        def stars(s):
            return 3 if s >= three else 2 if s >= two else 1 if s >= one else 0
        fin = [final_score(p, limit, rate) for p in wins]
        ladder_stars = [sum(stars(s) == k for s in fin) for k in (1, 2, 3)]
        before_three = sum(p["before"] >= three for p in wins)
        rfinal = random_finals(award_random, n, limit, rplays, award, rate)
        random_three = sum(s >= three for s in rfinal)
        spare = [stars(final_score(p, limit, rate)) for p in wins if limit - p["used"] >= SPARE]
        tight = [stars(final_score(p, limit, rate)) for p in wins if limit - p["used"] <= 1]
        by_left = (sum(spare) / len(spare) if spare else math.nan, sum(tight) / len(tight) if tight else math.nan)
        left = sorted(limit - p["used"] for p in wins)
        rows.append((n, "time" if timed else "moves", limit, t, win_rate(plays, limit), win_rate(rplays, limit) if rplays else math.nan,
                     quantile(left, 0.5), ladder_stars, before_three, len(wins), random_three, max(1, len(rplays)), scores[n], award, by_left))
    json.dump({str(k): v for k, v in limits.items()}, open(os.path.join(HERE, "limits.json"), "w"), indent=1, sort_keys=True)
    json.dump({str(k): v for k, v in scores.items()}, open(os.path.join(HERE, "scores.json"), "w"), indent=1, sort_keys=True)
    json.dump({str(k): v for k, v in awards.items() if v != "Striped"}, open(os.path.join(HERE, "awards.json"), "w"), indent=1, sort_keys=True)
    with open(os.path.join(HERE, "figures.md"), "w") as f:
        f.write(f"{max(map(len, ladder.values()))} best-of:4 plays and {max(map(len, rnd.values()), default=0)} random plays a level "
                f"(timed levels at {THINK} s a move); hard levels: {', '.join(map(str, sorted(HARD)))}.\n\n")
        f.write("| level | limit | target | best-of:4 wins | random wins | best-of:4 median left | best-of:4 stars 1/2/3 | three stars before the award | random three stars | stars | award | stars, 4+ left / 0-1 left |\n")
        f.write("| ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | ---: | :--- | ---: |\n")
        for n, kind, limit, t, w, rw, left, st, b3, nw, r3, nr, sc, aw, bl in rows:
            unit = " s" if kind == "time" else ""
            hard = " (hard)" if n in HARD else ""
            f.write(f"| {n}{hard} | {limit}{unit} | {t:.0%} | {w:.1%} | {'–' if math.isnan(rw) else f'{rw:.1%}'} | {left:.0f}{unit} | {st[0]}/{st[1]}/{st[2]} | "
                    f"{b3} of {nw} | {'–' if math.isnan(rw) else f'{r3 / nr:.1%}'} | {sc[0]}/{sc[1]}/{sc[2]} | {aw.lower()} | {show(bl[0])} / {show(bl[1])} |\n")
        if redesign:
            f.write(f"\nOut of the band even at {MOVES_RANGE[1]} moves ({SECONDS_RANGE[1]} s): {', '.join(map(str, redesign))}; to be redesigned.\n")
    # The probe's curve; docs/levels-ladder.svg is the ladder's (ladder_doc.py).
    write_curve(os.path.join(HERE, "figures.svg"), rows, HARD)
    print(open(os.path.join(HERE, "figures.md")).read())


def show(v):
    return "–" if math.isnan(v) else f"{v:.2f}"


def write_curve(path, rows, hard):
    """Win rate by level as an SVG: best-of:4 and random, with the ordinary and hard bands shaded."""
    w, h, left, top, bottom = 900, 320, 50, 20, 40
    out, x, y = win_rate_chart(w, h, left, top, bottom, w - 20, max(r[0] for r in rows), 5, "level (hard levels marked)")
    for i, colour, name in ((4, "#1f77b4", "best-of:4"), (5, "#999", "random")):
        pts = " ".join(f"{x(r[0]):.1f},{y(r[i]):.1f}" for r in rows if not math.isnan(r[i]))
        out.append(f'<polyline points="{pts}" fill="none" stroke="{colour}" stroke-width="2"/>')
    for r in rows:
        if r[0] in hard:
            out.append(f'<circle cx="{x(r[0]):.1f}" cy="{y(r[4]):.1f}" r="4" fill="#d62728"/>')
    out.append(f'<text x="{w - 30}" y="{top + 14}" text-anchor="end" fill="#1f77b4">best-of:4</text>')
    out.append(f'<text x="{w - 30}" y="{top + 30}" text-anchor="end" fill="#999">random</text>')
    out.append("</svg>")
    open(path, "w").write("\n".join(out) + "\n")


if __name__ == "__main__":
    {"probe": probe, "rated": rated, "fit": fit}[sys.argv[1] if len(sys.argv) > 1 else "fit"]()
