#!/usr/bin/env python3
"""Searches an autopilot plan for the first level, stretch by stretch, as a player learns a slope jump by jump.

Each trial is flown by one of a few long-lived "trials" workers of the playtest tool, which reads where the skier fell. For each
stretch it tries random pilot settings (the stretches before it fixed), keeps the one that gets furthest, and
starts the next stretch a little before that fall; when no setting gets past a fall, it flies the stretch before
differently. The plan it prints (the line "PLAN ...") goes into Level1Plan.cs.

    dotnet build tools/Trevasse.Playtest && python3 tools/Trevasse.Playtest/search_plan.py [seed]

Environment: N (trials per stretch, default 16), PREFIX (stretches to keep, ';'-separated) and START (x of the first
stretch to search) resume a search.

    PLAN='...' FLIP_AT=X python3 tools/Trevasse.Playtest/search_plan.py [seed]

searches instead new settings, with a flip aimed in long flights, for the one stretch of a complete PLAN that starts
at X, until the whole plan completes the level with at least one flip counted.
"""
import concurrent.futures
import os
import queue
import random
import re
import subprocess
import sys

TOOL = os.path.join(os.path.dirname(os.path.abspath(__file__)), 'bin', 'Debug', 'net10.0', 'Trevasse.Playtest.dll')
# Trials run in this many worker processes: no more than the machine shares out.
PARALLEL = int(os.environ.get('PARALLEL', '6'))
FALL_BACK = 80
LEAST_PROGRESS = 60


# Each worker is one long-lived "trials" process that flies the plans it is sent, one a line, back to back:
# starting a process and compiling the game anew for every trial took longer than the flight.
WORKERS = queue.Queue()


def worker():
    return subprocess.Popen(['dotnet', TOOL, 'trials'], stdin=subprocess.PIPE, stdout=subprocess.PIPE, text=True, bufsize=1)


def trial(plan):
    out = outcome(plan)
    if not out:
        raise RuntimeError('a trials worker ended')
    if 'COMPLETE' in out:
        return float('inf')
    fell = re.search(r'FELL x=(-?[0-9.]+)', out)
    return float(fell.group(1)) if fell else 0.0


def settings():
    s = {}
    if random.random() < 0.5:
        s['SimpleLookAhead'] = random.choice([0.3, 0.5, 0.8])
        s['AirGain'] = round(random.uniform(-0.04, 0.03), 3)
        s['LowestInAir'] = round(random.uniform(0, 0.3), 2)
        s['HighestInAir'] = round(random.uniform(0.7, 1), 2)
    else:
        s['SpinLookAhead'] = random.choice([0, 1, 2])
        s['SteeringSpin'] = random.choice([5, 10, 20, 30, 40])
        s['MaximumChangePerSecond'] = random.choice([1.5, 3, 5])
        s['LandingWindow'] = random.choice([0.2, 0.3, 0.4, 0.5])
        s['LowestInAir'] = round(random.uniform(0, 0.35), 2)
        s['HighestInAir'] = round(random.uniform(0.75, 1), 2)
        s['LandingLean'] = random.choice([-10, 0, 10, 20])
    s['Cruise'] = round(random.uniform(0.4, 0.6), 2)
    s['AirborneAfter'] = random.choice([0.05, 0.15, 0.3])
    if random.random() < 0.5:
        s['CrouchBeforeLip'] = 0
    else:
        s['CrouchBeforeLip'] = random.choice([8, 12, 18])
        s['Crouch'] = round(random.uniform(0.1, 0.5), 2)
        s['PopBeforeLip'] = random.choice([0, 1, 2, 4])
        s['Pop'] = round(random.uniform(0.6, 1), 2)
    if random.random() < 0.5:
        s['RecoverSeconds'] = random.choice([0.2, 0.4, 0.6])
        s['RecoverHeight'] = round(random.uniform(0.3, 0.7), 2)
    return s


def flips(out):
    counted = re.search(r'(\d+) front flips, (\d+) back flips', out)
    return int(counted.group(1)) + int(counted.group(2)) if counted else 0


def outcome(plan):
    process = WORKERS.get()
    try:
        process.stdin.write(plan + '\n')
        out = process.stdout.readline()
    finally:
        WORKERS.put(process)
    return out


def search_flip(plan, at):
    """Flies new settings for the stretch at x = at until the plan completes with a flip; prints that plan."""
    stretches = plan.split(';')
    index = next((i for i, s in enumerate(stretches) if float(s.split('|')[0]) == at), None)
    if index is None:
        # A new stretch of its own, flown from x = at until the next one takes over.
        stretches.append(f"{at:g}|")
        index = len(stretches) - 1
    while True:
        candidates = []
        for _ in range(PARALLEL * 2):
            s = settings()
            s.pop('SimpleLookAhead', None)
            if 'SpinLookAhead' not in s:
                continue
            s['FlipTurn'] = random.choice([360, -360])
            s['FlipAfter'] = random.choice([1, 1.5, 2])
            candidates.append(';'.join(stretches[:index] + [stretch(at, s)] + stretches[index + 1:]))
        with concurrent.futures.ThreadPoolExecutor(PARALLEL) as pool:
            outs = list(pool.map(outcome, candidates))
        for candidate, out in zip(candidates, outs):
            if 'COMPLETE' in out and flips(out) > 0:
                print("PLAN " + candidate, flush=True)
                return
        print(f"no flip at {at} yet", flush=True)


def stretch(x, s):
    return f"{x}|" + ",".join(f"{k}={v}" for k, v in s.items())


def main():
    random.seed(int(sys.argv[1]) if len(sys.argv) > 1 else 1)
    for _ in range(PARALLEL):
        WORKERS.put(worker())
    if 'FLIP_AT' in os.environ:
        search_flip(os.environ['PLAN'], float(os.environ['FLIP_AT']))
        return
    base = int(os.environ.get('N', '16'))
    fixed = [p for p in os.environ.get('PREFIX', '').split(';') if p]
    start = int(os.environ.get('START', '0'))
    count = base
    while True:
        candidates = [stretch(start, settings()) for _ in range(count)]
        with concurrent.futures.ThreadPoolExecutor(PARALLEL) as pool:
            reached = list(pool.map(lambda c: trial(';'.join(fixed + [c])), candidates))
        best = max(range(count), key=lambda i: reached[i])
        print(f"stretch from {start}: best reached {reached[best]:.0f}", flush=True)
        if reached[best] == float('inf'):
            print("PLAN " + ';'.join(fixed + [candidates[best]]), flush=True)
            return
        if reached[best] < start + LEAST_PROGRESS:
            if count < 2 * base:
                count *= 2
                continue
            last = fixed.pop()
            start = max(0, int(float(last.split('|')[0])) - 100)
            count = base
            continue
        fixed.append(candidates[best])
        start = int(max(start + LEAST_PROGRESS, reached[best] - FALL_BACK))
        count = base
        print("PLAN " + ';'.join(fixed), flush=True)


if __name__ == '__main__':
    main()
