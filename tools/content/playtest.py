#!/usr/bin/env python3
"""Plays stages of the real game headless and sets them beside the balance model's estimate.

    python3 tools/content/playtest.py new --seconds 1500
        a new player from the first stage, nothing bought
    python3 tools/content/playtest.py growth 3:1 5:50 --seconds 900
        the model's player as it first stands at chapter 3 stage 1 and chapter 5 stage 50, with
        the growth systems (enhancement, equipment, mercenaries), set up in the game by the
        developer steps, then left to play
    python3 tools/content/playtest.py enforce 2:1 --seconds 900
        the same with enhancement only

Build the game first (dotnet build src/App: the content is copied beside the binaries). Each run
plays in its own fresh data folder under --work (default /tmp/tenwave-playtest) and keeps its
report there; --jobs runs several at once. Every stage played is printed: its result, the
seconds of its waves and of its boss (from the boss wave's start, so a few seconds of the boss's
entrance are in it), the boss's hit points left when it was not beaten, the hero's lowest hit
points and the share of the party's landed hits that were critical.
"""
import argparse
import json
import os
import subprocess
import sys
from concurrent.futures import ThreadPoolExecutor

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.abspath(os.path.join(HERE, "..", ".."))
sys.path.insert(0, HERE)
import balance  # noqa: E402

# Mercenaries of each grade position (E = 2 ...), as the model draws them.
MERCENARY_OF_GRADE = {2: "Rania", 3: "Jordis", 4: "Ronella", 5: "Arona", 6: "Gwynevere", 7: "Aijen", 8: "Radiata"}
SECOND_OF_GRADE = {2: "Ramiel", 3: "Forma", 4: "Oskki", 5: "Duran", 6: "Sigmund", 7: "Baltz", 8: "Tanius"}


def model_player(path, chapter, stage):
    _, pl = balance.simulate(growth=(path == "growth"), max_hours=1000, verbose=False, until=(chapter - 1, stage))
    return pl


def steps_for(pl, chapter, stage, path):
    steps = ["--act", "stage-log"]
    if path == "new":
        return steps
    steps = ["--developer"] + steps
    steps += ["--act", "dev:stage:%d:%d" % (chapter, stage)]
    enforce = ",".join("%s=%d" % (k, v) for k, v in pl.enforce.items() if v > 0)
    if enforce:
        steps += ["--act", "dev:enforce:" + enforce]
    if pl.growth:
        grades = ",".join("%s=%d" % (p, pl.best_grade(p)) for p in balance.PARTS if pl.best_grade(p) > 0)
        if grades:
            steps += ["--act", "dev:equip:" + grades]
        names = []
        for rank_no, _ in sorted(pl.mercs, reverse=True)[:2]:
            name = MERCENARY_OF_GRADE.get(rank_no) if MERCENARY_OF_GRADE.get(rank_no) not in names else SECOND_OF_GRADE.get(rank_no)
            if name:
                names.append(name)
        if names:
            steps += ["--act", "dev:party:" + ",".join(names)]
    steps += ["--act", "dev:level:%d" % pl.level]
    return steps


def run(name, steps, seconds, work):
    data = os.path.join(work, name)
    report = os.path.join(work, name + ".json")
    subprocess.run(["rm", "-rf", data])
    cmd = ["dotnet", "run", "--no-build", "--project", os.path.join(ROOT, "src", "App"), "--", "--headless",
           "--seconds", str(seconds), "--tap-title", "--report", report, "--data-dir", data] + steps
    env = dict(os.environ, MSBUILDDISABLENODEREUSE="1", DOTNET_CLI_TELEMETRY_OPTOUT="1", DOTNET_NOLOGO="1")
    with open(os.path.join(work, name + ".log"), "w") as log:
        code = subprocess.run(cmd, stdout=log, stderr=subprocess.STDOUT, env=env).returncode
    return code, report


def model_line(pl, chapter, stage):
    if pl is None:
        pl = balance.Player(False)
    m, b, won, seconds, tw, left, tb = balance.stage_result(pl, chapter - 1, stage)
    h = pl.hero()
    return ("model: wave %.1fs (HP left %.0f%%), boss %.1fs %s; hero lv%d ATK %d HIT %d DEF %d HP %d CRI %.0f; "
            "monster HP %d RES_CRI %d, boss HP %d" % (tw, 100 * left, tb, "won" if won else "lost", pl.level, h["ATK"],
                                                       h["HIT"], h["DEF"], h["HP"], h.get("CRI", 0), m["HP"],
                                                       m.get("RES_CRI", 0), b["HP"]))


def show(name, report, code, header):
    print("== %s (exit %d)" % (name, code))
    print("   " + header)
    try:
        with open(report) as f:
            r = json.load(f)
    except (OSError, ValueError) as e:
        print("   no report:", e)
        return
    st, c = r.get("stages") or {}, r.get("combat") or {}
    print("   game: %ss, stage %s, gold %s, errors %s; hero %s" % (r.get("simulatedSeconds"), r.get("stageMax"),
                                                                 r.get("gold"), r.get("errors"), st.get("hero")))
    landed = max(1, c.get("partyHits", 0) - c.get("partyBlocked", 0))
    print("   party hits %s, blocked %s, critical %s (%.0f%% of landed)" % (
        c.get("partyHits"), c.get("partyBlocked"), c.get("partyCrits"), 100.0 * c.get("partyCrits", 0) / landed))
    for e in st.get("played", []):
        w = e["waveSeconds"]
        landed = max(1, e["partyHits"] - e["partyBlocked"])
        print("   %2d-%3d %-9s lv%3d %6.1fs  waves %4.1fs  boss %4.1fs (left %3.0f%%)  hero min %3.0f%%  crit %3.0f%%" % (
            e["chapter"], e["stage"], e["result"], e["heroLevel"], e["seconds"], sum(w) / len(w) if w else 0,
            e["bossSeconds"], e["bossHpLeft"], e["heroHpMin"], 100.0 * e["partyCrits"] / landed))


def main():
    ap = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    ap.add_argument("path", choices=["new", "growth", "enforce"])
    ap.add_argument("at", nargs="*", help="CHAPTER:STAGE (from 1), where the model's player is set up")
    ap.add_argument("--seconds", type=float, default=900)
    ap.add_argument("--jobs", type=int, default=2)
    ap.add_argument("--work", default="/tmp/tenwave-playtest")
    a = ap.parse_args()
    os.makedirs(a.work, exist_ok=True)
    points = [(1, 1)] if a.path == "new" else [tuple(int(x) for x in p.split(":")) for p in a.at]
    if not points:
        ap.error("growth and enforce need CHAPTER:STAGE points")
    jobs = []
    for chapter, stage in points:
        pl = None if a.path == "new" else model_player(a.path, chapter, stage)
        name = "%s-%d-%d" % (a.path, chapter, stage)
        jobs.append((name, steps_for(pl, chapter, stage, a.path), model_line(pl, chapter, stage)))
    with ThreadPoolExecutor(max_workers=a.jobs) as pool:
        results = list(pool.map(lambda j: run(j[0], j[1], a.seconds, a.work), jobs))
    for (name, steps, header), (code, report) in zip(jobs, results):
        show(name, report, code, header + "\n   steps: " + " ".join(s for s in steps if s != "--act"))


if __name__ == "__main__":
    main()
