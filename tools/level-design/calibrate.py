"""Sets each level's moves (or seconds), star scores and end-of-level award from the level lab's bots.

python3 calibrate.py probe   plays every level once at a generous limit (36 moves, 300 s) with the
                             best-of:4 bot (timed levels at 2 s of thought a move) and the random bot
python3 calibrate.py fit     picks each level's limit from the probe and writes limits.json, first
                             stars for levels whose limit changed, figures.md and figures.svg
python3 calibrate.py real    plays every level at its limit (run make_levels.py first): best-of:4
                             and random 300 times, the check's rated bot 8 times, once with each award
python3 calibrate.py stars   sets stars and award from those plays: scores.json, awards.json,
                             stars.md; then run make_levels.py again

One probe is enough for every limit: the bots never look at the moves left, so a play that met its
goals after U moves wins at any limit of U or more, with the same score before the award, and loses
below it. The fit reads each level's win rate at every limit off the probe's plays. Stars need the
plays at the real limit: the award ends by setting off every special candy left on the board, which
no estimate from another limit catches, and a timed level can be won in the cascade that runs when
its clock reaches zero.

PLAYS (default 300) and JOBS (default 6) set the plays' size and threads; LEVELS (say 61-100 or
1-5,9) limits every step to those levels and keeps the others' limits and stars.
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
# The end-of-level award, largest first (what each move left turns into), then none.
AWARD_KINDS = ["Wrapped", "Striped", "Kill", "None"]
REAL_KINDS = ["Wrapped", "Striped", "Kill", "timed"]  # how `real` plays: moves levels with each award, timed ones once
# Where no award keeps both the random bot's three stars at one run in twenty and a win with moves
# to spare at no fewer stars than one that used them all, the second wins if the random bot's share
# stays under this: a quick win that earns less is what a player sees on every replay.
RANDOM_CAP = float(os.environ.get("RANDOM_CAP", "0.10"))
CHECK_PLAYS = 8  # the lab's check plays each level this often with the rated bot (LevelDesignCheck.AwardPlays)
TWO_STARS = float(os.environ.get("TWO_STARS", "0.2"))  # share of best-of:4's wins below two stars
MARK_GAP = 0.75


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


def shipped_levels():
    """Writes every level as make_levels.py would ship it into WORK/all and returns the designs."""
    ml = designs()
    subprocess.run(["dotnet", "build", os.path.join(ROOT, "tools", "SugarVale.LevelLab"), "-c", "Release"], check=True, stdout=subprocess.DEVNULL)
    env = dict(os.environ, LEVELS_OUT=os.path.join(WORK, "all"))
    os.makedirs(env["LEVELS_OUT"], exist_ok=True)
    subprocess.run([sys.executable, os.path.join(HERE, "make_levels.py")], env=env, check=True, stdout=subprocess.DEVNULL)
    return ml, env["LEVELS_OUT"]


def real():
    """Plays every wanted level at its shipped limit: each moves level once with each award (every
    move left a wrapped candy, a striped candy or a hit), a timed level once at 2 s of thought a
    move; best-of:4 and random PLAYS times, the check's rated bot CHECK_PLAYS times. The award
    comes after the win and the bots never look at the moves left, so one seed plays alike up to
    the win with every award: the scores before the award are those of no award at all."""
    ml, shipped = shipped_levels()
    wanted = only()
    tag = "-" + os.environ["LEVELS"].replace(",", "_") if wanted is not None else ""
    for kind in REAL_KINDS:
        folder = os.path.join(WORK, "real-levels", kind)
        os.makedirs(folder, exist_ok=True)
        for old in glob.glob(os.path.join(folder, "*.json")):
            os.remove(old)
        limits = {}
        for n, design in ml.LEVELS.items():
            if (design["limit_type"] == "Time") != (kind == "timed") or (wanted is not None and n not in wanted):
                continue
            d = json.load(open(os.path.join(shipped, f"{n}.json")))
            if kind != "timed":
                d.update(awardSpecialCandies=True, awardedSpecialCandyType=kind)
            json.dump(d, open(os.path.join(folder, f"{n}.json"), "w"))
            limits[n] = d["limit"]
        if not limits:
            continue
        think = ["--think", THINK] if kind == "timed" else []
        for bot, plays in (("best-of:4", PLAYS), ("random", PLAYS), ("rated", CHECK_PLAYS)):
            out = os.path.join(WORK, f"real-{bot.replace(':', '')}-{kind}{tag}")
            lab(["playtest", "--plays", str(plays), "--jobs", JOBS, "--bot", bot, "--levels", folder, "--out", out] + think)
            # The limit each level was played at: a later change of limit makes these plays stale.
            json.dump({str(k): v for k, v in limits.items()}, open(os.path.join(out, "limits.json"), "w"))


def read_real(bot, kind):
    """The plays at the shipped limit of one bot and award by level: {level: (limit, [play])}, a
    later run of a level replacing an earlier one. A play: won, before (the score before the
    award), score, left (moves or seconds left at a win)."""
    plays = {}
    for path in sorted(glob.glob(os.path.join(WORK, f"real-{bot}-{kind}*", "playtest-plays.csv")), key=os.path.getmtime):
        limits = json.load(open(os.path.join(os.path.dirname(path), "limits.json")))
        rows = list(csv.DictReader(open(path)))
        for n in {int(r["level"]) for r in rows}:
            plays[n] = (limits[str(n)], [])
        for r in rows:
            won = r["won"] == "1"
            plays[int(r["level"])][1].append(dict(won=won, before=int(r["score_before_award"]), score=int(r["score"]),
                                                  left=int(r["left_at_win"] or 0) if won else 0))
    return plays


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



def spare_check(wins, stars, timed):
    """The lab's verdict on stars by what is left: the mean stars of the wins with some of the limit
    to spare minus those of the wins that used it all (timed: under 5 s left), or None with fewer
    than five wins on either side."""
    used = [stars(p) for p in wins if p["left"] <= (4 if timed else 0)]
    spare = [stars(p) for p in wins if p["left"] > (4 if timed else 0)]
    if len(used) < 5 or len(spare) < 5:
        return None
    return sum(spare) / len(spare) - sum(used) / len(used)


def star_options(n, design, timed, b4, rnd, rated):
    """Every award's best stars for one level, from the plays at its shipped limit.

    Three stars sit in best-of:4's 80th to 90th percentile of the score before the award, as high
    there as the rule on wins to spare allows: the higher, the fewer of the random bot's runs, as the
    game scores them with that award, have three stars. Where some of the check's
    rated plays would have three stars and none before the award, three stars come down to its best
    score by play (not below the 80th), or the award is refused. One star at 90 % of the lowest
    winning score before the award of either bot, at most a score goal; two stars at least the score
    goal, at most three quarters of three stars, chosen nearest best-of:4's 20th percentile after the
    award among those with which a win with some to spare earns on average at least the stars of one
    that used it all (else at that percentile).
    Returns {kind: option}, an option holding the stars and how the level then reads."""
    # Up to the win a seed plays alike with every award: any award's plays give the scores before it.
    first = "None" if timed else AWARD_KINDS[0]
    base, rbase = b4[first], rnd[first]
    wins_idx = [i for i, p in enumerate(base) if p["won"]]
    before = [base[i]["before"] for i in wins_idx]
    lowest = min(before + [p["before"] for p in rbase if p["won"]])
    goal = next((g[1] for g in design["goals"] if g[0] == "score"), None)
    one0 = max(100, floor100(lowest * 0.9))
    if goal is not None:
        one0 = min(one0, goal)
    lo, mid, hi = ceil100(quantile(before, 0.80)), ceil100(quantile(before, 0.85)), max(ceil100(quantile(before, 0.80)), floor100(quantile(before, 0.90)))
    options = {}
    for kind in (["None"] if timed else AWARD_KINDS):
        src = b4.get(kind, base)
        wins = [dict(src[i], score=src[i]["before"] if kind == "None" else src[i]["score"]) for i in wins_idx]
        rfinal = [(p["before"] if kind == "None" else p["score"]) if p["won"] else 0 for p in rnd.get(kind, rbase)]
        allowed = int(0.05 * len(rfinal))

        def random_share(three):
            return sum(s >= three for s in rfinal) / max(1, len(rfinal))

        threes = [t for t in range(lo, hi + 1, 100) if sum(s >= t for s in rfinal) <= allowed] or [hi]
        refused = False
        checked = [p for p in rated.get(kind, []) if p["won"]] if kind != "None" else []
        if checked:
            best = max(p["before"] for p in checked)
            keep = []
            for t in threes:
                if any(p["score"] >= t for p in checked) and best < t:
                    if floor100(best) >= lo:
                        keep.append(floor100(best))
                else:
                    keep.append(t)
            refused = not keep
            threes = sorted(set(keep)) or threes
        finals = sorted(p["score"] for p in wins)
        want_two = floor100(quantile(finals, TWO_STARS))
        best_pick = None
        for three in threes:
            twos = sorted({floor100(quantile(finals, q / 100)) for q in range(0, 51, 5)} | {want_two})
            for two in twos:
                two = min(two, floor100(MARK_GAP * three))
                if goal is not None:
                    two = max(two, goal)
                one = min(one0, floor100(MARK_GAP * two))
                two = min(max(two, one + 100), three - 100)

                def stars(p, one=one, two=two, three=three):
                    s = p["score"]
                    return 3 if s >= three else 2 if s >= two else 1 if s >= one else 0
                d = spare_check(wins, stars, timed)
                met = d is None or d >= -1e-9
                # Rank: the spare rule met, then the random share, then two stars nearest the 20th
                # percentile (where the rule cannot be met, two stars stay there).
                key = (not met, random_share(three) > 0.05, random_share(three), abs(two - want_two), three)
                if best_pick is None or key < best_pick[0]:
                    best_pick = (key, dict(stars=[one, two, three], d=d, spare_ok=met, random=random_share(three),
                                           refused=refused, by_play=sum(b >= three for b in before) / len(before),
                                           after=sum(p["score"] >= three for p in wins) / len(wins),
                                           used=sum(p["left"] <= (4 if timed else 0) for p in wins), wins=len(wins)))
        options[kind] = best_pick[1]
    return options


def pick_award(options):
    """The award a level keeps. First the largest award (no award last) with which the random bot
    has three stars in at most one run in twenty and a win with moves to spare earns on average at
    least the stars of one that used them all; where none keeps both, the one that keeps the second
    with the fewest random three stars, if those stay under RANDOM_CAP; else no award."""
    usable = {k: o for k, o in options.items() if not o["refused"]}
    for kind in AWARD_KINDS:
        o = usable.get(kind)
        if o and o["spare_ok"] and o["random"] <= 0.05:
            return kind
    spare = [k for k, o in usable.items() if o["spare_ok"] and o["random"] <= RANDOM_CAP]
    if spare:
        return min(spare, key=lambda k: (usable[k]["random"], AWARD_KINDS.index(k)))
    return "None" if "None" in usable else min(usable, key=lambda k: usable[k]["random"])


def stars():
    """Sets every wanted level's stars and award from its plays at the shipped limit (calibrate.py
    real); writes scores.json, awards.json and stars.md. A level whose limit changed since its plays
    keeps its stars, with a warning."""
    ml = designs()
    limits = {n: ml.LIMITS.get(n, d["limit"]) for n, d in ml.LEVELS.items()}
    scores = {n: ml.SCORES[n] for n in ml.LEVELS if n in ml.SCORES}
    awards = {n: ml.AWARDS[n] for n in ml.LEVELS if n in ml.AWARDS}
    data = {bot: {kind: read_real(bot, kind) for kind in REAL_KINDS} for bot in ("best-of4", "random", "rated")}
    wanted = only()
    rows = []
    for n, design in sorted(ml.LEVELS.items()):
        # Levels outside LEVELS keep their stars; stars.md still lists every level played at its limit.
        keep = wanted is not None and n not in wanted
        timed = design["limit_type"] == "Time"
        kinds = ["timed"] if timed else AWARD_KINDS[:-1]
        played = {bot: {k: data[bot][k].get(n) for k in kinds} for bot in data}
        if any(v is None or v[0] != limits[n] for k in kinds for v in (played["best-of4"][k], played["random"][k])):
            if not keep:
                print(f"level {n}: no plays at its limit of {limits[n]}, stars and award kept")
            continue

        b4, rnd, rated_plays = ({("None" if k == "timed" else k): v[1] for k, v in played[bot].items() if v is not None}
                                for bot in ("best-of4", "random", "rated"))
        if not any(p["won"] for p in b4["None" if timed else AWARD_KINDS[0]]):
            print(f"level {n}: best-of:4 never wins at {limits[n]}, stars and award kept")
            continue
        options = star_options(n, design, timed, b4, rnd, rated_plays)
        kind = "None" if timed else pick_award(options)
        o = options[kind]
        miss = ["random"] * (o["random"] > 0.05) + ["spare"] * (not o["spare_ok"])
        if not keep:
            scores[n] = o["stars"]
            if not timed:
                awards[n] = kind
        rows.append((n, timed, limits[n], kind, o, miss))
    json.dump({str(k): v for k, v in scores.items()}, open(os.path.join(HERE, "scores.json"), "w"), indent=1, sort_keys=True)
    json.dump({str(k): v for k, v in awards.items() if v != "Striped"}, open(os.path.join(HERE, "awards.json"), "w"), indent=1, sort_keys=True)
    write_stars(rows)


def write_stars(rows):
    with open(os.path.join(HERE, "stars.md"), "w") as f:
        f.write(f"Stars and awards from {PLAYS} best-of:4 and {PLAYS} random plays a level at its shipped limit "
                f"(timed levels at {THINK} s a move), `python3 calibrate.py real` then `python3 calibrate.py stars`.\n\n")
        f.write("| level | limit | award | stars 1/2/3 | best-of:4 wins with three stars before / after the award | random runs with three stars | "
                "stars, used all / to spare | misses |\n| ---: | ---: | :--- | ---: | ---: | ---: | ---: | :--- |\n")
        for n, timed, limit, kind, o, miss in rows:
            hard = " (hard)" if n in HARD else ""
            d = "–" if o["d"] is None else f"{o['d']:+.2f}"
            f.write(f"| {n}{hard} | {limit}{' s' if timed else ''} | {kind.lower()} | {o['stars'][0]}/{o['stars'][1]}/{o['stars'][2]} | "
                    f"{o['by_play']:.0%} / {o['after']:.0%} | {o['random']:.1%} | {d} ({o['used']} of {o['wins']} used all) | "
                    f"{', '.join({'random': 'random three stars over 5 %', 'spare': 'a win to spare earns less'}[m] for m in miss)} |\n")
        moves = [r for r in rows if not r[1]]
        met = sum(not r[5] for r in rows)
        f.write(f"\nAll rules met on {met} of {len(rows)} levels; random three stars over 5 % on "
                f"{sum('random' in r[5] for r in rows)} (at most {max((r[4]['random'] for r in rows), default=0):.1%}); "
                f"a win to spare earning less on {sum('spare' in r[5] for r in rows)}; an award on {sum(r[3] != 'None' for r in moves)} of {len(moves)} moves levels.\n")
    print(open(os.path.join(HERE, "stars.md")).read())


def win_rate(plays, limit):
    return sum(p["used"] <= limit for p in plays) / len(plays)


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
    """Limits from the probe, and first stars from its scores before the award (calibrate.py real
    and stars then set the stars and the award from plays at these limits)."""
    ml = designs()
    ladder = read_plays("best-of4")
    rnd = read_plays("random")
    limits = {n: ml.LIMITS.get(n, d["limit"]) for n, d in ml.LEVELS.items()}
    scores = {n: ml.SCORES[n] for n in ml.LEVELS if n in ml.SCORES}
    rows, redesign = [], []
    wanted = only()
    for n, design in sorted(ml.LEVELS.items()):
        if wanted is not None and n not in wanted:
            continue
        if n not in ladder:
            print(f"level {n}: no probe plays, limit and stars kept")
            continue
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
        changed = ml.LIMITS.get(n) != limit or n not in scores
        wins = [p for p in plays if p["used"] <= limit]
        rplays = rnd.get(n, [])
        if changed and wins:
            # First stars until `stars` has played the level at this limit.
            before = [p["before"] for p in wins]
            goal = next((g[1] for g in design["goals"] if g[0] == "score"), None)
            three = ceil100(quantile(before, 0.85))
            two = min(max(floor100(quantile(before, TWO_STARS)), goal or 0), floor100(MARK_GAP * three))
            one = min(max(100, floor100(min(before) * 0.9)), goal or math.inf, floor100(MARK_GAP * two))
            scores[n] = [one, two, three]
        left = sorted(limit - p["used"] for p in wins)
        rows.append((n, timed, limit, t, win_rate(plays, limit), win_rate(rplays, limit) if rplays else math.nan, quantile(left, 0.5)))
    json.dump({str(k): v for k, v in limits.items()}, open(os.path.join(HERE, "limits.json"), "w"), indent=1, sort_keys=True)
    json.dump({str(k): v for k, v in scores.items()}, open(os.path.join(HERE, "scores.json"), "w"), indent=1, sort_keys=True)
    with open(os.path.join(HERE, "figures.md"), "w") as f:
        f.write(f"{max(map(len, ladder.values()))} best-of:4 plays and {max(map(len, rnd.values()), default=0)} random plays a level "
                f"(timed levels at {THINK} s a move); hard levels: {', '.join(map(str, sorted(HARD)))}. Stars and awards: stars.md.\n\n")
        f.write("| level | limit | target | best-of:4 wins | random wins | best-of:4 median left |\n")
        f.write("| ---: | ---: | ---: | ---: | ---: | ---: |\n")
        for n, timed, limit, t, w, rw, left in rows:
            unit = " s" if timed else ""
            hard = " (hard)" if n in HARD else ""
            f.write(f"| {n}{hard} | {limit}{unit} | {t:.0%} | {w:.1%} | {'–' if math.isnan(rw) else f'{rw:.1%}'} | {left:.0f}{unit} |\n")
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
    {"probe": probe, "fit": fit, "real": real, "stars": stars}[sys.argv[1] if len(sys.argv) > 1 else "fit"]()
