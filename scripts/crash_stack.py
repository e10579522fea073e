#!/usr/bin/env python3
"""Prints the stack of the thread that crashed, from the runtime's crash report (JSON), from the
fault down: one frame a line, a managed method by its name, a native frame by its function where
the report knows it and else by its library and offset there (for gdb or addr2line on it)."""
import json, sys

def frame_line(frame):
    if frame.get("method_name"):
        return f"{frame.get('filename', '?')}!{frame['method_name']}"
    where = frame.get("native_module") or frame.get("filename") or "?"
    name = frame.get("unmanaged_name")
    offset = frame.get("native_image_offset", "?")
    return f"{where}!{name} ({offset})" if name else f"{where}+{offset}"

def from_fault(frames):
    """The frames below the runtime's signal handler: it waits for the dump (wait4) in its own
    library, called through the C library's return-from-signal stub, which the fault's frame follows."""
    module = lambda i: frames[i].get("native_module") if i < len(frames) else None
    if not frames or frames[0].get("unmanaged_name") != "wait4":
        return frames
    i = 1
    while module(i) == "libcoreclr.so":
        i += 1
    if module(i) == "libc.so.6":
        i += 1
    return frames[i:]

def main():
    if len(sys.argv) < 2:
        print("usage: crash_stack.py REPORT.json [FRAMES]", file=sys.stderr)
        return 2
    limit = int(sys.argv[2]) if len(sys.argv) > 2 else 24
    with open(sys.argv[1], encoding="utf-8") as f:
        threads = json.load(f)["payload"]["threads"]
    crashed = next((t for t in threads if str(t.get("crashed")).lower() == "true"), None)
    if crashed is None:
        print("no thread is marked as the one that crashed")
        return 1
    frames = crashed.get("stack_frames", [])
    print(f"thread {crashed.get('native_thread_id', '?')}, from the fault (the runtime's signal handler above it left out):")
    below = from_fault(frames)
    for frame in below[:limit]:
        print("  " + frame_line(frame))
    if not below:
        print("  (no frame below it: the fault left no stack to follow; gdb's backtrace may say more)")
    return 0

if __name__ == "__main__":
    sys.exit(main())
