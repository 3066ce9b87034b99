#!/usr/bin/env python3
"""The balance lab: plays the real game headless (the Release build) and sets it beside the balance model.

    python3 tools/content/playtest.py new --seconds 1500
        a new player from the first stage, nothing bought
    python3 tools/content/playtest.py growth 3:1 5:50 --seconds 900 [--tries 3]
        the model's player as it first stands at chapter 3 stage 1 and chapter 5 stage 50, with the
        growth systems (enhancement, equipment, mercenaries), set up in the game by the developer
        steps, then left to play; `enforce` is the same with enhancement only
    python3 tools/content/playtest.py check 2:50 4:1 5:50 7:1 9:1 11:1 12:50 --tries 4 --seconds 600
        the model's verdict beside the game's clear rate and time per stage at each point (a table)
    python3 tools/content/playtest.py check 8:1 9:1 10:1 --player 7:1
        the same with the player of 7:1 at harder stages (to see the model's losses too)
    python3 tools/content/playtest.py stall --runs 20 --seconds 1800 2:1 3:50 5:1
        thirty-minute runs of the model's player at the points (in turn): a run whose longest time
        without a wave ending is over --limit seconds is a stall
    python3 tools/content/playtest.py curve --hours 8 --runs 4
        --play from a new player for that many game hours, several runs at once: the stage reached
        against play time beside the model's curve (a PNG drawn by tools/Plot), and the clear rate
        of each chapter (a Markdown report in --out); --runs 0 draws the model's curve alone, and
        --replot draws the runs kept in --work again beside the model as it is now

The Release build is made first (dotnet build -c Release src/App; --no-build skips it). Each run
plays in its own fresh data folder under --work (default /tmp/tenwave-playtest) and keeps its
report and log there; --jobs runs several at once (at most 6: the machine is shared). Every stage
played is printed by `growth`: its result, the seconds of its waves and of its boss (from the boss
wave's start), the boss's hit points left when it was not beaten, the hero's lowest hit points and
the share of the party's landed hits that were critical.
"""
import argparse
import json
import os
import subprocess
import sys
import time
from concurrent.futures import ThreadPoolExecutor

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.abspath(os.path.join(HERE, "..", ".."))
sys.path.insert(0, HERE)
import balance  # noqa: E402

GAME = os.path.join(ROOT, "src", "App", "bin", "Release", "net10.0", "Tenwave")
PLOT_PROJECT = os.path.join(ROOT, "tools", "Plot")
PLOT = os.path.join(PLOT_PROJECT, "bin", "Release", "net10.0", "Tenwave.Plot.dll")
MAX_JOBS = 6

# Mercenaries of each grade position (E = 2 ...), as the model draws them.
MERCENARY_OF_GRADE = {2: "Rania", 3: "Jordis", 4: "Ronella", 5: "Arona", 6: "Gwynevere", 7: "Aijen", 8: "Radiata"}
SECOND_OF_GRADE = {2: "Ramiel", 3: "Forma", 4: "Oskki", 5: "Duran", 6: "Sigmund", 7: "Baltz", 8: "Tanius"}
ENV = dict(os.environ, MSBUILDDISABLENODEREUSE="1", DOTNET_CLI_TELEMETRY_OPTOUT="1", DOTNET_NOLOGO="1")


def build(plot=False):
    steps = [["dotnet", "build", "-c", "Release", "-v", "q", "-nologo", os.path.join(ROOT, "src", "App")]]
    if plot:
        steps.append(["dotnet", "build", "-c", "Release", "-v", "q", "-nologo", PLOT_PROJECT])
    for cmd in steps:
        print("building:", " ".join(cmd[2:]), flush=True)
        if subprocess.run(cmd, env=ENV, stdout=subprocess.DEVNULL).returncode != 0:
            sys.exit("the build failed: " + " ".join(cmd))


# --------------------------------------------------------------------------- the model's player in the game
_players = {}


def model_players(path, points):
    """Plays the model once and keeps its player as it first stands at each point (chapter, stage from 1)."""
    wanted = {p: None for p in points if (path, p) not in _players}
    if wanted:
        balance.simulate(growth=(path == "growth"), max_hours=2000, verbose=False, snapshots=wanted)
        for p, pl in wanted.items():
            if pl is None:
                sys.exit("the model's player never reaches %d:%d" % p)
            _players[(path, p)] = pl


def model_player(path, chapter, stage):
    """The model's player as it first stands at chapter:stage (both from 1)."""
    model_players(path, [(chapter, stage)])
    return _players[(path, (chapter, stage))]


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
        for rank_no, _, _ in pl.fighting():
            name = MERCENARY_OF_GRADE.get(rank_no) if MERCENARY_OF_GRADE.get(rank_no) not in names else SECOND_OF_GRADE.get(rank_no)
            if name:
                names.append(name)
        if names:
            steps += ["--act", "dev:party:" + ",".join(names)]
    steps += ["--act", "dev:level:%d" % pl.level]
    return steps


def run(name, args, seconds, work):
    """One headless run of the game; answers (exit code, report or None, wall seconds)."""
    data = os.path.join(work, name)
    report = os.path.join(work, name + ".json")
    subprocess.run(["rm", "-rf", data, report])
    cmd = [GAME, "--headless", "--seconds", str(seconds), "--tap-title", "--report", report, "--data-dir", data] + args
    began = time.time()
    with open(os.path.join(work, name + ".log"), "w") as log:
        code = subprocess.run(cmd, stdout=log, stderr=subprocess.STDOUT, env=ENV).returncode
    wall = time.time() - began
    try:
        with open(report) as f:
            return code, json.load(f), wall
    except (OSError, ValueError):
        return code, None, wall


def kept(work, name):
    """The report an earlier run left in work: (exit code 0, report, wall seconds unknown); its absence ends the lab."""
    try:
        with open(os.path.join(work, name + ".json")) as f:
            return 0, json.load(f), None
    except (OSError, ValueError) as e:
        sys.exit("no report of %s in %s to plot again (%s)" % (name, work, e))


def run_all(jobs, seconds, work, parallel):
    """jobs: [(name, args)] run side by side; answers their results in order, printing each as it ends."""
    os.makedirs(work, exist_ok=True)
    done = [0]

    def one(job):
        r = run(job[0], job[1], seconds, work)
        done[0] += 1
        print("  [%d/%d] %s: exit %d, %.0f s wall" % (done[0], len(jobs), job[0], r[0], r[2]), flush=True)
        return r

    with ThreadPoolExecutor(max_workers=max(1, min(parallel, MAX_JOBS))) as pool:
        return list(pool.map(one, jobs))


def played(report):
    return ((report or {}).get("stages") or {}).get("played") or []


def model_line(pl, chapter, stage):
    if pl is None:
        pl = balance.Player(False)
    r = balance.stage_result(pl, chapter - 1, stage)
    h = pl.hero()
    w = r["waves"]
    return ("model: %s in %.0fs, waves %.1fs, boss %.1fs, hero HP left %.0f%% (min %.0f%%), mercenaries fallen %d; hero lv%d ATK %d HIT %d DEF %d SHI %d HP %d; "
            "monster HP %d ATK %d, boss HP %d" % ("won" if r["won"] else "lost at wave %d" % r["wave"], r["seconds"], sum(w) / max(1, len(w)),
                                                  r["boss"], 100 * r["left"], 100 * r["low"], len(r["fallen"]), pl.level, h["ATK"], h["HIT"], h["DEF"],
                                                  h["SHI"], h["HP"], r["m"]["HP"], r["m"]["ATK"], r["b"]["HP"]))


def show(name, report, code, header):
    print("== %s (exit %d)" % (name, code))
    print("   " + header)
    if report is None:
        print("   no report")
        return
    r = report
    st, c = r.get("stages") or {}, r.get("combat") or {}
    print("   game: %ss, stage reached %s, longest wave %ss, deaths %s, gold %s, spent %s, errors %s; hero %s" % (
        r.get("simulatedSeconds"), r.get("stageReached"), r.get("longestWaveSeconds"), r.get("deaths"), r.get("gold"),
        r.get("spent"), r.get("errors"), st.get("hero")))
    landed = max(1, c.get("partyHits", 0) - c.get("partyBlocked", 0))
    print("   party hits %s, blocked %s, critical %s (%.0f%% of landed)" % (
        c.get("partyHits"), c.get("partyBlocked"), c.get("partyCrits"), 100.0 * c.get("partyCrits", 0) / landed))
    for e in st.get("played", []):
        w = e["waveSeconds"]
        landed = max(1, e["partyHits"] - e["partyBlocked"])
        print("   %2d-%3d %-9s lv%3d %6.1fs  waves %4.1fs  boss %4.1fs (left %3.0f%%)  hero min %3.0f%%  crit %3.0f%%" % (
            e["chapter"], e["stage"], e["result"], e["heroLevel"], e["seconds"], sum(w) / len(w) if w else 0,
            e["bossSeconds"], e["bossHpLeft"], e["heroHpMin"], 100.0 * e["partyCrits"] / landed))


def points_of(a, ap):
    points = [tuple(int(x) for x in p.split(":")) for p in a.at]
    if not points:
        ap.error("this command needs CHAPTER:STAGE points")
    for c, s in points:
        if not (1 <= c <= 12 and 1 <= s <= 100):
            ap.error("a point is CHAPTER:STAGE with a chapter 1..12 and a stage 1..100")
    return points


# --------------------------------------------------------------------------- commands
def cmd_play(a, ap):
    points = [(1, 1)] if a.command == "new" else points_of(a, ap)
    if a.command != "new":
        model_players(a.command, points)
    jobs, headers = [], []
    for chapter, stage in points:
        pl = None if a.command == "new" else model_player(a.command, chapter, stage)
        for k in range(a.tries):
            name = "%s-%d-%d-%d" % (a.command, chapter, stage, k)
            args = steps_for(pl, chapter, stage, a.command)
            jobs.append((name, args))
            headers.append(model_line(pl, chapter, stage) + "\n   steps: " + " ".join(s for s in args if s != "--act"))
    results = run_all(jobs, a.seconds, a.work, a.jobs)
    for (name, _), header, (code, report, _) in zip(jobs, headers, results):
        show(name, report, code, header)


def cmd_check(a, ap):
    points = points_of(a, ap)
    model_players(a.path, points)
    if a.player:
        model_players(a.path, [a.player])
    jobs = []
    for chapter, stage in points:
        pl = model_player(a.path, *(a.player or (chapter, stage)))
        for k in range(a.tries):
            jobs.append(("check-%s-%d-%d-%d" % (a.path, chapter, stage, k), steps_for(pl, chapter, stage, a.path)))
    results = run_all(jobs, a.seconds, a.work, a.jobs)
    rows = []
    for chapter, stage in points:
        pl = model_player(a.path, *(a.player or (chapter, stage)))
        r = balance.stage_result(pl, chapter - 1, stage)
        entries = [e for (name, _), (_, rep, _) in zip(jobs, results) if name.startswith("check-%s-%d-%d-" % (a.path, chapter, stage)) for e in played(rep)]
        cleared = [e for e in entries if e["result"] == "cleared"]
        rate = len(cleared) / len(entries) if entries else 0.0
        game_seconds = sum(e["seconds"] for e in cleared) / len(cleared) if cleared else None
        verdict = "win" if r["won"] else "loss"
        agree = (r["won"] and rate >= 0.7) or (not r["won"] and rate < 0.3)
        undecided = 0.3 <= rate < 0.7
        time_ok = game_seconds is not None and r["won"] and abs(r["seconds"] - game_seconds) <= 0.25 * game_seconds
        rows.append((chapter, stage, verdict, 100 * r["low"], r["seconds"] if r["won"] else None, len(entries), len(cleared), rate,
                     game_seconds, "yes" if agree else ("(30-70 %)" if undecided else "NO") if entries else "(none played)",
                     "yes" if time_ok else ("-" if game_seconds is None or not r["won"] else "NO")))
    lines = ["| point | model | hero HP lowest | model s/stage | stages played | cleared | clear rate | game s/stage | verdict agrees | time within 25 % |",
             "|---|---|---|---|---|---|---|---|---|---|"]
    for c, s, v, left, ms, n, k, rate, gs, agree, tok in rows:
        lines.append("| %d:%d | %s | %.0f %% | %s | %d | %d | %.0f %% | %s | %s | %s |" % (
            c, s, v, left, "%.0f" % ms if ms else "-", n, k, 100 * rate, "%.0f" % gs if gs else "-", agree, tok))
    decided = [r for r in rows if r[9] in ("yes", "NO")]
    timed = [r for r in rows if r[10] != "-"]
    lines += ["", "The model's verdict agrees at %d of %d points (%d undecided: 30-70 %%, or no stage played); its time is within 25 %% at %d of %d; "
              "the game cleared at least 80 %% of the stages played at %d of %d points." % (
                  sum(r[9] == "yes" for r in decided), len(decided), len(rows) - len(decided), sum(r[10] == "yes" for r in timed), len(timed),
                  sum(r[7] >= 0.8 for r in rows), len(rows))]
    report("\n".join(lines), a.out)


def cmd_stall(a, ap):
    points = points_of(a, ap)
    model_players("growth", points)
    jobs = []
    for k in range(a.runs):
        chapter, stage = points[k % len(points)]
        jobs.append(("stall-%d-%d-%d" % (chapter, stage, k), steps_for(model_player("growth", chapter, stage), chapter, stage, "growth")))
    results = run_all(jobs, a.seconds, a.work, a.jobs)
    lines = ["| run | point | game s | longest s without a wave ending | waves won | stages cleared / lost | stall |", "|---|---|---|---|---|---|---|"]
    stalls = 0
    for (name, _), (code, rep, _) in zip(jobs, results):
        longest = (rep or {}).get("longestWaveSeconds")
        field = (rep or {}).get("field") or {}
        stalled = longest is None or longest > a.limit
        stalls += stalled
        point = ":".join(name.split("-")[1:3])
        lines.append("| %s | %s | %s | %s | %s | %s / %s | %s |" % (name, point, (rep or {}).get("simulatedSeconds"), longest,
                                                                  field.get("wavesWon"), field.get("stagesCleared"), field.get("stagesLost"),
                                                                  "STALL" if stalled else "no"))
    lines.append("")
    lines.append("%d stalls in %d runs of %.0f game seconds (a stall: no wave ended for more than %.0f s)" % (stalls, len(jobs), a.seconds, a.limit))
    report("\n".join(lines), a.out)


def stage_number(chapter, stage):
    return (chapter - 1) * 100 + stage


def cmd_curve(a, ap):
    if not a.no_build:
        build(plot=True)
    seconds = a.hours * 3600
    jobs = [("curve-%d" % k, ["--act", "stage-log", "--play"]) for k in range(a.runs)]
    if a.replot:
        # the runs kept in --work by an earlier curve (a model change needs no new runs)
        results = [kept(a.work, name) for name, _ in jobs]
    else:
        results = run_all(jobs, seconds, a.work, a.jobs) if jobs else []
    os.makedirs(a.out, exist_ok=True)
    series, chapters = [], {}
    model = []
    balance.simulate(growth=True, max_hours=a.hours, verbose=False, curve=model)
    mx, my = [0.0], [0]
    for h, c, s in model:
        if h > a.hours:
            break
        mx.append(round(h, 3))
        my.append(stage_number(c, s))
    model_series = {"name": "model (tuned tables)", "x": mx, "y": my, "line": True, "width": 3.5, "color": "#000000"}
    finals = []
    for (name, _), (code, rep, wall) in zip(jobs, results):
        xs, ys, best = [0.0], [0], 0
        for e in played(rep):
            chap = chapters.setdefault(e["chapter"], [0, 0])
            chap[0] += 1
            if e["result"] == "cleared":
                chap[1] += 1
                n = stage_number(e["chapter"], e["stage"])
                if n > best:
                    best = n
                    xs.append(round((e["start"] + e["seconds"]) / 3600.0, 3))
                    ys.append(n)
        # the run's end: the line goes on flat from its last stage cleared
        xs.append(max(xs[-1], round(((rep or {}).get("simulatedSeconds") or 0) / 3600.0, 3)))
        ys.append(best)
        finals.append((name, code, rep, wall, best))
        # many runs: one legend entry for them all
        label = "game, %s" % name if len(jobs) <= 8 else ("game, %d runs" % len(jobs) if not finals[:-1] else "")
        series.append({"name": label, "x": xs, "y": ys, "line": True, "marker": False, "width": 1.5})
    series.append(model_series)   # drawn last: on top of the runs
    title = ("Stage reached against play time: --play from a new player, %g game hours" % a.hours if a.runs
             else "Stage reached against play time: the model's player, %g game hours" % a.hours)
    chart = {"title": title,
             "xLabel": "game hours", "yLabel": "stage cleared (chapter starts marked)",
             "series": series, "marks": [[100 * k, "ch %d" % (k + 1)] for k in range(1, 12) if 100 * k <= max(my + [f[4] for f in finals]) + 50]}
    data = os.path.join(a.out, "curve.json")
    with open(data, "w") as f:
        json.dump(chart, f)
    png = os.path.join(a.out, "curve.png")
    subprocess.run(["dotnet", PLOT, data, png], env=ENV, check=False)
    lines = ["# --play from a new player, %g game hours, %d runs" % (a.hours, a.runs), "", "![stage reached against play time](curve.png)", "",
             "| run | exit | wall s | stage reached | against the model | main quest | longest s without a wave ending | deaths | spent |",
             "|---|---|---|---|---|---|---|---|---|"]
    model_at = my[-1]
    for name, code, rep, wall, best in finals:
        rep = rep or {}
        quest = (rep.get("quests") or {}).get("mainQuestNo") if isinstance(rep.get("quests"), dict) else None
        reached = rep.get("stageReached") or {}
        lines.append("| %s | %d | %s | %s:%s (%d) | %+.0f %% | %s | %s | %s | %s |" % (
            name, code, "-" if wall is None else "%.0f" % wall, reached.get("chapter"), reached.get("stage"), best, 100.0 * (best / max(1, model_at) - 1), quest,
            rep.get("longestWaveSeconds"), rep.get("deaths"), json.dumps(rep.get("spent"))))
    games = [f[4] for f in finals]
    lines += ["", "Model at %g hours: stage %d (chapter %d stage %d)." % (a.hours, model_at, (model_at - 1) // 100 + 1, (model_at - 1) % 100 + 1)]
    if games:
        mean = sum(games) / len(games)
        within = sum(abs(g / max(1, model_at) - 1) <= 0.2 for g in games)
        lines.append("The runs: stage %s, on average %.0f (%+.0f %% of the model's); %d of %d within 20 %% of the model's." % (
            ", ".join(str(g) for g in games), mean, 100.0 * (mean / max(1, model_at) - 1), within, len(games)))
    lines += ["",
              "| chapter | stages played | cleared | clear rate |", "|---|---|---|---|"]
    for c in sorted(chapters):
        n, k = chapters[c]
        lines.append("| %d | %d | %d | %.0f %% |" % (c, n, k, 100.0 * k / n if n else 0))
    report("\n".join(lines), os.path.join(a.out, "README.md"))
    print("plot: " + png)


def report(text, out):
    print(text)
    if out:
        os.makedirs(os.path.dirname(os.path.abspath(out)), exist_ok=True)
        with open(out, "w") as f:
            f.write(text + "\n")
        print("written to " + out)


def main():
    ap = argparse.ArgumentParser(description=__doc__.split("\n")[0], formatter_class=argparse.RawDescriptionHelpFormatter, epilog=__doc__)
    ap.add_argument("command", choices=["new", "growth", "enforce", "check", "stall", "curve"])
    ap.add_argument("at", nargs="*", help="CHAPTER:STAGE (from 1), where the model's player is set up")
    ap.add_argument("--seconds", type=float, default=900, help="game seconds of each run (not curve)")
    ap.add_argument("--tries", type=int, default=1, help="runs at each point (growth, enforce, check)")
    ap.add_argument("--player", type=lambda v: tuple(int(x) for x in v.split(":")), default=None, metavar="CHAPTER:STAGE",
                    help="check: the model's player as it stands at this point, played at every point (a weaker or stronger party)")
    ap.add_argument("--path", choices=["growth", "enforce"], default="growth", help="check: the model's player with the growth systems or with enhancement only")
    ap.add_argument("--runs", type=int, default=4, help="runs of stall and curve")
    ap.add_argument("--hours", type=float, default=8, help="game hours of each curve run")
    ap.add_argument("--limit", type=float, default=60, help="stall: the longest time without a wave ending that is not a stall")
    ap.add_argument("--jobs", type=int, default=4, help="runs side by side (at most %d)" % MAX_JOBS)
    ap.add_argument("--work", default="/tmp/tenwave-playtest")
    ap.add_argument("--out", default=None, help="where the table or report goes (curve: a folder, default WORK/curve)")
    ap.add_argument("--no-build", action="store_true", help="use the Release build as it is")
    ap.add_argument("--replot", action="store_true", help="curve: no runs; the reports of the last --runs runs kept in --work are plotted again beside the model")
    a = ap.parse_intermixed_args()
    if a.jobs > MAX_JOBS:
        ap.error("--jobs is at most %d" % MAX_JOBS)
    if a.command in ("growth", "enforce", "check", "stall"):
        points_of(a, ap)   # a wrong point is refused before the build
    if a.command == "curve":
        a.out = a.out or os.path.join(a.work, "curve")
        cmd_curve(a, ap)
        return
    if not a.no_build:
        build()
    {"check": cmd_check, "stall": cmd_stall}.get(a.command, cmd_play)(a, ap)


if __name__ == "__main__":
    main()
