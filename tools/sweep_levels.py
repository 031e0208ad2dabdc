#!/usr/bin/env python3
"""Self-played sweep of every level: levels x seeds x bikes, headless, each run from the first-start stock plus
what a player would have bought by that level. Prints one row per run (final mode, frame it was reached, errors,
the store it started from) and a summary per level.

    python3 tools/sweep_levels.py [path/to/quendrix]   (SEEDS="1 2 3 4 5" LEVELS="1 .. 16" JOBS=8)

LOADOUT=turns gives the runs their weapons in turn (gun: pistol, shotgun, launcher; melee: bat, axe), except
the launcher that levels 8, 13 and 14 ask for, which stays.
"""
import json, os, subprocess, sys, tempfile, concurrent.futures as cf

Q = sys.argv[1] if len(sys.argv) > 1 else os.path.join(os.path.dirname(__file__), "..", "src/Quendrix/bin/Release/net10.0/quendrix")
LEVELS = [int(x) for x in os.environ.get("LEVELS", " ".join(map(str, range(1, 17)))).split()]
SEEDS = [int(x) for x in os.environ.get("SEEDS", "1 2 3 4 5").split()]
BIKES = [1, 2]
OUT = tempfile.mkdtemp(prefix="sweep-")


def store(level):
    """What a player would own on reaching the level, beyond the first-start stock."""
    s = {}
    if level >= 8:
        # Level 8 asks for the launcher (70,000 coins) and it stays the chosen gun.
        s.update({"missilePurchased": "true", "pistolSelect": "2"})
    if level in (13, 14):
        # Missiles bought with the coins of the earlier levels (the shop's +5 packs).
        s["missile"] = "40"
    return s


def loadout(level, seed, bike):
    """The store of one run: what the level asks for, and with LOADOUT=turns the weapons in turn."""
    s = store(level)
    if os.environ.get("LOADOUT") == "turns":
        k = (level - 1) * len(SEEDS) * len(BIKES) + SEEDS.index(seed) * len(BIKES) + BIKES.index(bike)
        s["batSelect"] = str(k % 2)
        if level not in (8, 13, 14):
            s["pistolSelect"] = str(k % 3)
            if k % 3 == 2:
                s.update({"missilePurchased": "true", "missile": "20"})
    return s


def run(job):
    level, seed, bike = job
    tag = f"{OUT}/{level}-{seed}-{bike}"
    sets = [a for k, v in loadout(level, seed, bike).items() for a in ("--set", f"prefs:{k}={v}@start")]
    p = subprocess.run([Q, "--headless", "--autoplay", "--level", str(level), "--seed", str(seed), "--bike", str(bike),
                        "--frames", "9000", "--data-dir", ":memory:", "--report", tag + ".json",
                        "--trace", "endlessmodeGraphics.gameMode", "--trace-file", tag + ".jsonl", *sets],
                       capture_output=True, text=True)
    rep = json.load(open(tag + ".json"))
    ended = None
    for line in open(tag + ".jsonl"):
        f = json.loads(line)
        if f.get("endlessmodeGraphics.gameMode") in ("LevelComplete", "GameOver"):
            ended = (f["endlessmodeGraphics.gameMode"], f["frame"])
            break
    mode, frame = ended or (rep.get("gameMode"), rep.get("frames"))
    return level, seed, bike, mode, frame, rep.get("errorCount"), p.returncode, loadout(level, seed, bike)


if __name__ == "__main__":
    jobs = [(l, s, b) for l in LEVELS for s in SEEDS for b in BIKES]
    with cf.ThreadPoolExecutor(int(os.environ.get("JOBS", "8"))) as ex:
        rows = list(ex.map(run, jobs))
    for r in rows:
        print("L%2d s%d b%d %-13s frame %5s err %s rc %s store %s" % (r[0], r[1], r[2], r[3], r[4], r[5], r[6], r[7] or "first-start stock"))
    print()
    print("level  won/runs  frames (min..max)  store")
    for level in LEVELS:
        mine = [r for r in rows if r[0] == level]
        won = [r for r in mine if r[3] == "LevelComplete"]
        frames = [r[4] for r in won]
        span = f"{min(frames)}..{max(frames)}" if frames else "-"
        stores = {str(r[7] or "first-start stock") for r in mine}
        print(f"{level:5d}  {len(won):3d}/{len(mine):<4d}  {span:17s}  {stores.pop() if len(stores) == 1 else 'weapons in turn'}")
    bad = [r for r in rows if r[3] != "LevelComplete" or r[5]]
    print("runs not won or with errors:", len(bad))
