#!/usr/bin/env python3
"""Draws the upgrade panel's icons (white shapes, tinted by the interface) into content/icons/upgrades/.

Run from the repository root: python3 tools/make-upgrade-icons.py
Shares the HUD script's renderer: signed distance functions sampled 4x4 per pixel.
"""
import importlib.util
import math
import os

_spec = importlib.util.spec_from_file_location("hud_icons", os.path.join(os.path.dirname(__file__), "make-hud-icons.py"))
hud = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(hud)
hud.OUT = os.path.join("content", "icons", "upgrades")
box, circle, segment, triangle, render = hud.box, hud.circle, hud.segment, hud.triangle, hud.render


def ring(px, py, cx, cy, r, w):
    return abs(circle(px, py, cx, cy, r)) - w


def coin(px, py):
    # A coin with a dollar sign cut out of its face.
    face = circle(px, py, 48, 48, 44)
    s = min(segment(px, py, 60, 30, 38, 30, 5), segment(px, py, 38, 30, 38, 48, 5), segment(px, py, 38, 48, 58, 48, 5),
            segment(px, py, 58, 48, 58, 66, 5), segment(px, py, 58, 66, 36, 66, 5), segment(px, py, 48, 20, 48, 76, 4))
    return max(face, -s, -ring(px, py, 48, 48, 36, 2.5))


def video(px, py):
    # A film camera: a rounded body and a lens cone.
    body = box(px, py, 38, 48, 32, 24, 8)
    lens = triangle(px, py, (62, 48), (92, 26), (92, 70))
    play = triangle(px, py, (30, 36), (30, 60), (50, 48))
    return min(max(body, -play), lens)


def start_money(px, py):
    # A stack of three coins seen from the side, a bill behind them.
    d = 1e9
    for i in range(3):
        d = min(d, box(px, py, 44, 96 - i * 20, 34, 9, 9))
    bill = box(px, py, 78, 46, 36, 22, 5)
    bill = max(bill, -circle(px, py, 78, 46, 9))
    return min(d, bill)


def income(px, py):
    # A rising line of bars with an arrow over them.
    bars = min(box(px, py, 24, 98, 11, 16, 3), box(px, py, 56, 86, 11, 28, 3), box(px, py, 88, 72, 11, 42, 3))
    shaft = segment(px, py, 16, 62, 84, 16, 6)
    head = triangle(px, py, (98, 6), (66, 12), (90, 38))
    return min(bars, shaft, head)


def fire_count(px, py):
    # Three bullets standing side by side.
    d = 1e9
    for cx in (26, 60, 94):
        shell = box(px, py, cx, 82, 13, 28, 3)
        tip = min(circle(px, py, cx, 44, 13), box(px, py, cx, 50, 13, 6, 0))
        d = min(d, shell, tip)
    return d


if __name__ == "__main__":
    os.makedirs(hud.OUT, exist_ok=True)
    render("card", 320, 300, lambda x, y: box(x, y, 160, 150, 159, 149, 40))
    render("plate", 280, 76, lambda x, y: box(x, y, 140, 38, 139, 37, 37))
    render("badge", 150, 60, lambda x, y: box(x, y, 75, 30, 74, 29, 29))
    render("coin", 96, 96, coin)
    render("video", 96, 96, video)
    render("start-money", 120, 120, start_money)
    render("income", 120, 120, income)
    render("fire-count", 120, 120, fire_count)
