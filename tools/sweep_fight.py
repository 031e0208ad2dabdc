#!/usr/bin/env python3
"""Self-played fight sweep: levels x seeds x bikes, headless, each run from the same store as sweep_levels.py.
One row per run: how often the rivals ride within 10 units of the player while they chase, the rivals' kicks that
landed on the player (or on his shield), the knock-downs, errors and the final mode.

A rival's frame counts only while the rival itself chases (newLevelHarley.Chasing): not while it waits for the
start, lies parked behind after a crash or a knock-down, or drops back during the player's boost.

    python3 tools/sweep_fight.py [path/to/quendrix]   (SEEDS="1 2 3" LEVELS="1 .. 16" JOBS=4)
"""
import json, os, subprocess, tempfile, concurrent.futures as cf

# The program, the levels and the bikes as the level sweep takes them, and the store each level starts from.
from sweep_levels import BIKES, LEVELS, Q, store

SEEDS = [int(x) for x in os.environ.get("SEEDS", "1 2 3").split()]
OUT = tempfile.mkdtemp(prefix="sweep-fight-")
NEAR = 10.0
RIVALS = ("leftBike (heavybike endless) opponentFatguy", "rightBike (heavybike endless) opponentTallguys")
MODE = "endlessmodeGraphics.gameMode"
DOWNS = "endlessmodeGraphics.crashedOpponent"


def kicks(rival, field):
    return f"{rival}/opponentFatguy.knockOutControl.{field}"


def run(job):
    level, seed, bike = job
    tag = f"{OUT}/{level}-{seed}-{bike}"
    trace = ["heavyBike.position", MODE, DOWNS]
    for r in RIVALS:
        trace += [f"{r}.position", f"{r}.newLevelHarley.Chasing", kicks(r, "kicksLanded"), kicks(r, "kicksOnShield")]
    sets = [a for k, v in store(level).items() for a in ("--set", f"prefs:{k}={v}@start")]
    p = subprocess.run([Q, "--headless", "--autoplay", "--level", str(level), "--seed", str(seed), "--bike", str(bike),
                        "--frames", "9000", "--data-dir", ":memory:", "--report", tag + ".json",
                        "--trace", ",".join(trace), "--trace-file", tag + ".jsonl", *sets],
                       capture_output=True, text=True)
    rep = json.load(open(tag + ".json"))
    chase = near = downs = landed = 0
    mode = rep.get("gameMode")
    for line in open(tag + ".jsonl"):
        f = json.loads(line)
        # Counters stop at the end of the level: the end panel's frames are not the fight.
        if f.get(MODE) in ("LevelComplete", "GameOver"):
            mode = f[MODE]
            break
        landed = sum((f.get(kicks(r, "kicksLanded")) or 0) + (f.get(kicks(r, "kicksOnShield")) or 0) for r in RIVALS)
        downs = f.get(DOWNS) or 0
        pz = f["heavyBike.position"][2]
        for r in RIVALS:
            if not f.get(f"{r}.newLevelHarley.Chasing"):
                continue
            chase += 1
            if abs(f[f"{r}.position"][2] - pz) <= NEAR:
                near += 1
    share = near / chase if chase else 0.0
    return dict(level=level, seed=seed, bike=bike, mode=mode, errors=rep.get("errorCount"), rc=p.returncode,
                share=share, chase=chase, landed=landed, downs=downs)


def failing(r):
    return r["share"] < 0.5 or r["landed"] < 1 or r["downs"] < 1 or r["errors"] or r["rc"]


if __name__ == "__main__":
    jobs = [(l, s, b) for l in LEVELS for s in SEEDS for b in BIKES]
    with cf.ThreadPoolExecutor(int(os.environ.get("JOBS", "4"))) as ex:
        rows = list(ex.map(run, jobs))
    print("run        outcome        near  (chasing frames)  kicks landed  knock-downs  errors")
    for r in rows:
        print("L%2d s%d b%d  %-13s  %.2f  (%5d)           %3d           %3d          %s%s" % (
            r["level"], r["seed"], r["bike"], r["mode"], r["share"], r["chase"], r["landed"], r["downs"],
            r["errors"], "" if not r["rc"] else f" rc {r['rc']}"))
    shares = [r["share"] for r in rows]
    print(f"\nnear share {min(shares):.2f}..{max(shares):.2f}; rows failing a bar (near < 0.5, no kick landed, "
          f"no knock-down, errors): {sum(map(failing, rows))}")
    for r in filter(failing, rows):
        print("  failing: L%d s%d b%d" % (r["level"], r["seed"], r["bike"]))
