"""Sets each level's moves (or seconds) so that the level lab's random bot wins about as often as
the progression wants, then sets the star scores from the random and rated bots' scores.

python3 calibrate.py [ROUNDS] — writes limits.json and scores.json; then run make_levels.py.
"""
import csv
import json
import os
import subprocess
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.join(HERE, "..", "..")
WORK = "/tmp/sugarvale-calibrate"
TUTORIALS = {1, 2, 3, 5, 6, 11, 15, 21, 25, 36, 40}
PLAYS = int(os.environ.get("PLAYS", "60"))
JOBS = os.environ.get("JOBS", "5")


def target(n, timed):
    """Random-bot win rate wanted: falling slowly, in a saw-tooth of five (a hard fourth, an easy fifth);
    a tutorial's level is an easy one, and the last level a hard finale."""
    base = 0.92 - 0.5 * (n - 1) / 59
    offset = {1: 0.08, 2: 0.0, 3: -0.08, 4: -0.22, 0: 0.12}[n % 5]
    if n in TUTORIALS:
        offset = max(offset, 0.1)
    if n == 60:
        # The last level is a finale.
        offset = -0.3
    if timed:
        # The bot moves the moment the board rests; a player thinks first.
        offset += 0.1
    return max(0.15, min(0.98, base + offset))


def make(limits, scores=None):
    env = dict(os.environ, LEVELS_OUT=os.path.join(WORK, "levels"))
    json.dump(limits, open(os.path.join(HERE, "limits.json"), "w"), indent=1, sort_keys=True)
    if scores is not None:
        json.dump(scores, open(os.path.join(HERE, "scores.json"), "w"), indent=1, sort_keys=True)
    subprocess.run([sys.executable, os.path.join(HERE, "make_levels.py")], env=env, check=True, stdout=subprocess.DEVNULL)


def playtest(bot, plays=PLAYS):
    out = os.path.join(WORK, "out-" + bot)
    subprocess.run(["dotnet", "run", "--project", os.path.join(ROOT, "tools", "SugarVale.LevelLab"), "-c", "Release", "--no-build", "--",
                    "playtest", "1-60", "--plays", str(plays), "--jobs", JOBS, "--bot", bot, "--levels", os.path.join(WORK, "levels"), "--out", out],
                   check=False, stdout=subprocess.DEVNULL)
    with open(os.path.join(out, "playtest.csv")) as f:
        return {int(r["level"]): r for r in csv.DictReader(f)}


def main():
    rounds = int(sys.argv[1]) if len(sys.argv) > 1 else 6
    os.makedirs(os.path.join(WORK, "levels"), exist_ok=True)
    sys.path.insert(0, HERE)
    import make_levels
    limits = {n: make_levels.LIMITS.get(n, design["limit"]) for n, design in make_levels.LEVELS.items()}
    timed = {n for n, design in make_levels.LEVELS.items() if design["limit_type"] == "Time"}
    low = {n: None for n in limits}   # largest limit seen below target
    high = {n: None for n in limits}  # smallest limit seen at or above target
    subprocess.run(["dotnet", "build", os.path.join(ROOT, "tools", "SugarVale.LevelLab"), "-c", "Release"], check=True, stdout=subprocess.DEVNULL)
    for r in range(rounds):
        make({str(k): v for k, v in limits.items()})
        stats = playtest("random")
        moved = 0
        for n in sorted(limits):
            w = float(stats[n]["win_rate"])
            t = target(n, n in timed)
            m = limits[n]
            if abs(w - t) <= 0.07:
                continue
            if w < t:
                low[n] = m if low[n] is None else max(low[n], m)
            else:
                high[n] = m if high[n] is None else min(high[n], m)
            scale = 4 if n in timed else 1
            if low[n] is not None and high[n] is not None:
                new = (low[n] + high[n]) // 2
                if new in (low[n], high[n]):
                    continue
            else:
                step = max(1, round(abs(t - w) * 25)) * scale
                new = m + step if w < t else m - step
            new = max(8 * scale, min(45 * scale, new))
            if new != m:
                limits[n] = new
                moved += 1
        print(f"round {r + 1}: {moved} levels changed", flush=True)
        print(" ".join(f"{n}:{limits[n]}({float(stats[n]['win_rate']):.2f}/{target(n, n in timed):.2f})" for n in sorted(limits)), flush=True)
        if moved == 0:
            break
    make({str(k): v for k, v in limits.items()})
    rnd = playtest("random")
    greedy = playtest("rated")
    scores = {}
    for n in sorted(limits):
        # One star for about any win, two for a good one, three only for the best play: above
        # the median score of the stronger of the two bots.
        weak = min(float(rnd[n]["median_score"]), float(greedy[n]["median_score"]))
        good = max(float(rnd[n]["median_score"]), float(greedy[n]["median_score"]))
        one = round100(weak * 0.5)
        two = max(one + 100, round100(good * 0.85))
        three = max(two + 100, round100(good * 1.15))
        scores[str(n)] = [one, two, three]
    make({str(k): v for k, v in limits.items()}, scores)
    final_r = playtest("random")
    final_g = playtest("rated")
    with open(os.path.join(HERE, "figures.txt"), "w") as f:
        f.write("level target random greedy limit stars(random 0/1/2/3) stars(greedy 0/1/2/3)\n")
        for n in sorted(limits):
            a, g = final_r[n], final_g[n]
            f.write(f"{n} {target(n, n in timed):.2f} {float(a['win_rate']):.2f} {float(g['win_rate']):.2f} {limits[n]} "
                    f"{a['stars0']}/{a['stars1']}/{a['stars2']}/{a['stars3']} {g['stars0']}/{g['stars1']}/{g['stars2']}/{g['stars3']}\n")
    print(open(os.path.join(HERE, "figures.txt")).read())


def round100(v):
    return int(round(v / 100.0)) * 100


if __name__ == "__main__":
    main()
