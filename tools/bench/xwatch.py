"""The outside clock: when a program's drawing reaches the X server, seen by another client (XDamage).

Watch the display before starting the program; every window created on it gets a damage object, and each time
the server draws into one of them (a frame presented: Mesa's software OpenGL puts its image into the window) the
moment is kept, on the same monotonic clock as time.monotonic(). A window that only opens draws nothing (no
background), so the first moment is the first frame. Standard library only (ctypes on libX11 and libXdamage).
"""

import ctypes
import ctypes.util
import select
import threading
import time

SUBSTRUCTURE_NOTIFY_MASK = 1 << 19
CREATE_NOTIFY = 16
DAMAGE_REPORT_NON_EMPTY = 3
DAMAGE_NOTIFY = 0


# Windows come and go (an input-only helper, one destroyed before its damage object is made): the X errors
# those requests raise are ignored rather than ending the process.
_ERROR_HANDLER = ctypes.CFUNCTYPE(ctypes.c_int, ctypes.c_void_p, ctypes.c_void_p)(lambda display, event: 0)


def _lib(name, soname):
    path = ctypes.util.find_library(name) or soname
    return ctypes.CDLL(path)


class XWatch:
    """Keeps the times of drawing into any window of the display, from a thread of its own."""

    def __init__(self):
        self._x = _lib("X11", "libX11.so.6")
        self._d = _lib("Xdamage", "libXdamage.so.1")
        self._x.XOpenDisplay.restype = ctypes.c_void_p
        self._x.XOpenDisplay.argtypes = [ctypes.c_char_p]
        self._x.XDefaultRootWindow.restype = ctypes.c_ulong
        self._x.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
        self._x.XSelectInput.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_long]
        self._x.XNextEvent.argtypes = [ctypes.c_void_p, ctypes.c_void_p]
        self._x.XPending.argtypes = [ctypes.c_void_p]
        self._x.XConnectionNumber.argtypes = [ctypes.c_void_p]
        self._x.XSync.argtypes = [ctypes.c_void_p, ctypes.c_int]
        self._x.XFlush.argtypes = [ctypes.c_void_p]
        self._x.XCloseDisplay.argtypes = [ctypes.c_void_p]
        self._d.XDamageQueryExtension.argtypes = [ctypes.c_void_p, ctypes.POINTER(ctypes.c_int),
                                                  ctypes.POINTER(ctypes.c_int)]
        self._d.XDamageCreate.restype = ctypes.c_ulong
        self._d.XDamageCreate.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int]
        self._d.XDamageSubtract.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_ulong]
        self._x.XSetErrorHandler.argtypes = [ctypes.c_void_p]
        self._x.XSetErrorHandler(_ERROR_HANDLER)
        self._dpy = self._x.XOpenDisplay(None)
        if not self._dpy:
            raise RuntimeError("xwatch: cannot open the display")
        base, err = ctypes.c_int(), ctypes.c_int()
        if not self._d.XDamageQueryExtension(self._dpy, ctypes.byref(base), ctypes.byref(err)):
            raise RuntimeError("xwatch: the X server has no DAMAGE extension")
        self._damage_event = base.value + DAMAGE_NOTIFY
        self._x.XSelectInput(self._dpy, self._x.XDefaultRootWindow(self._dpy), SUBSTRUCTURE_NOTIFY_MASK)
        self._x.XSync(self._dpy, 0)
        self._lock = threading.Lock()
        self._times = []
        self._stop = False
        self._thread = threading.Thread(target=self._run, daemon=True)
        self._thread.start()

    def _run(self):
        event = (ctypes.c_long * 24)()
        fd = self._x.XConnectionNumber(self._dpy)
        while not self._stop:
            if not self._x.XPending(self._dpy):
                select.select([fd], [], [], 0.05)
                continue
            self._x.XNextEvent(self._dpy, ctypes.byref(event))
            now = time.monotonic()
            kind = ctypes.c_int.from_buffer(event).value
            if kind == CREATE_NOTIFY:
                window = event[5]  # XCreateWindowEvent.window
                self._d.XDamageCreate(self._dpy, window, DAMAGE_REPORT_NON_EMPTY)
                self._x.XFlush(self._dpy)
            elif kind == self._damage_event:
                damage = event[5]  # XDamageNotifyEvent.damage
                # the damage is cleared, so that the next drawing reports again
                self._d.XDamageSubtract(self._dpy, damage, 0, 0)
                self._x.XFlush(self._dpy)
                with self._lock:
                    self._times.append(now)

    def times(self):
        with self._lock:
            return list(self._times)

    def first_after(self, t, timeout=30.0):
        """The first drawing at or after monotonic time t, waited for up to timeout seconds; None if none."""
        deadline = time.monotonic() + timeout
        while time.monotonic() < deadline:
            found = [x for x in self.times() if x >= t]
            if found:
                return found[0]
            time.sleep(0.002)
        return None

    def last_between(self, a, b):
        found = [x for x in self.times() if a <= x <= b]
        return found[-1] if found else None

    def close(self):
        self._stop = True
        self._thread.join(timeout=2)
        self._x.XCloseDisplay(self._dpy)
