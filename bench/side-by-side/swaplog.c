// Preloaded into a game to time its frames from outside, the same way for any GL program:
// every glXSwapBuffers is stamped, the first frames are read back until one has something on it
// (more than a handful of colours), and the resident high-water mark is noted once a second.
// The log (SWAPLOG=path) has lines "swap NS", "content NS", "hwm KIB"; NS is CLOCK_REALTIME.
// Programs that fetch glXSwapBuffers with dlsym (GLFW, SDL) are caught by wrapping dlsym too.
#define _GNU_SOURCE
#include <dlfcn.h>
#include <fcntl.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>
#include <unistd.h>
#include <GL/glx.h>

typedef void (*swap_fn)(Display *, GLXDrawable);
typedef void *(*dlsym_fn)(void *, const char *);
typedef void (*read_pixels_fn)(int, int, int, int, unsigned, unsigned, void *);
typedef void (*get_integer_fn)(unsigned, int *);
typedef void (*bind_framebuffer_fn)(unsigned, unsigned);

static swap_fn real_swap;
static dlsym_fn real_dlsym;
static int log_fd = -1;
static long swaps;
static int content_seen;
static unsigned char *pixels;

static dlsym_fn find_dlsym(void)
{
    if (!real_dlsym) real_dlsym = (dlsym_fn)dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.34");
    if (!real_dlsym) real_dlsym = (dlsym_fn)dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.2.5");
    return real_dlsym;
}

static long long now_ns(void)
{
    struct timespec t;
    clock_gettime(CLOCK_REALTIME, &t);
    return (long long)t.tv_sec * 1000000000LL + t.tv_nsec;
}

static void log_line(const char *kind, long long value)
{
    if (log_fd < 0) {
        const char *path = getenv("SWAPLOG");
        if (!path) return;
        log_fd = open(path, O_WRONLY | O_CREAT | O_APPEND, 0644);
        if (log_fd < 0) return;
    }
    char line[64];
    int n = snprintf(line, sizeof line, "%s %lld\n", kind, value);
    if (write(log_fd, line, n) != n) { /* a lost line is a lost sample, nothing more */ }
}

static void log_hwm(void)
{
    FILE *f = fopen("/proc/self/status", "r");
    if (!f) return;
    char line[256];
    while (fgets(line, sizeof line, f))
        if (strncmp(line, "VmHWM:", 6) == 0) log_line("hwm", atoll(line + 6));
    fclose(f);
}

__attribute__((destructor)) static void at_exit(void) { log_hwm(); }

// True when the back buffer about to be shown has more than a few colours: a cleared or black
// frame has one or two, a title, a menu or a loading screen many.
static int has_content(Display *dpy, GLXDrawable drawable)
{
    read_pixels_fn read_pixels = (read_pixels_fn)glXGetProcAddress((const GLubyte *)"glReadPixels");
    get_integer_fn get_integer = (get_integer_fn)glXGetProcAddress((const GLubyte *)"glGetIntegerv");
    bind_framebuffer_fn bind = (bind_framebuffer_fn)glXGetProcAddress((const GLubyte *)"glBindFramebuffer");
    if (!read_pixels || !get_integer) return 0;
    unsigned w = 0, h = 0;
    glXQueryDrawable(dpy, drawable, GLX_WIDTH, &w);
    glXQueryDrawable(dpy, drawable, GLX_HEIGHT, &h);
    if (w == 0 || h == 0 || w > 8192 || h > 8192) return 0;
    pixels = realloc(pixels, (size_t)w * h * 4);
    int read_fb = 0;
    get_integer(0x8CAA /* GL_READ_FRAMEBUFFER_BINDING */, &read_fb);
    if (bind && read_fb) bind(0x8CA8 /* GL_READ_FRAMEBUFFER */, 0);
    read_pixels(0, 0, (int)w, (int)h, 0x1908 /* GL_RGBA */, 0x1401 /* GL_UNSIGNED_BYTE */, pixels);
    if (bind && read_fb) bind(0x8CA8, (unsigned)read_fb);
    unsigned seen[16];
    int distinct = 0;
    for (unsigned y = 0; y < h; y += h / 48 + 1)
        for (unsigned x = 0; x < w; x += w / 48 + 1) {
            unsigned c;
            memcpy(&c, pixels + ((size_t)y * w + x) * 4, 4);
            c &= 0x00F0F0F0u;  // near colours count as one
            int known = 0;
            for (int i = 0; i < distinct; i++) if (seen[i] == c) { known = 1; break; }
            if (!known) { seen[distinct++] = c; if (distinct == 16) return 1; }
        }
    return 0;
}

static void timed_swap(Display *dpy, GLXDrawable drawable)
{
    if (!real_swap) real_swap = (swap_fn)find_dlsym()(RTLD_NEXT, "glXSwapBuffers");
    if (!content_seen && swaps < 2000 && has_content(dpy, drawable)) {
        content_seen = 1;
        log_line("content", now_ns());
    }
    real_swap(dpy, drawable);
    log_line("swap", now_ns());
    if (++swaps % 60 == 0) log_hwm();
}

void glXSwapBuffers(Display *dpy, GLXDrawable drawable) { timed_swap(dpy, drawable); }

typedef __GLXextFuncPtr (*proc_fn)(const GLubyte *);
static proc_fn real_proc, real_proc_arb;

static __GLXextFuncPtr lookup(proc_fn real, const GLubyte *name)
{
    if (!real) return NULL;
    if (strcmp((const char *)name, "glXSwapBuffers") == 0) {
        if (!real_swap) real_swap = (swap_fn)real(name);
        return (__GLXextFuncPtr)timed_swap;
    }
    return real(name);
}

__GLXextFuncPtr glXGetProcAddress(const GLubyte *name)
{
    if (!real_proc) real_proc = (proc_fn)find_dlsym()(RTLD_NEXT, "glXGetProcAddress");
    return lookup(real_proc, name);
}

__GLXextFuncPtr glXGetProcAddressARB(const GLubyte *name)
{
    if (!real_proc_arb) real_proc_arb = (proc_fn)find_dlsym()(RTLD_NEXT, "glXGetProcAddressARB");
    return lookup(real_proc_arb, name);
}

// SDL fetches glXGetProcAddressARB with dlsym and everything else through it; GLFW fetches glXSwapBuffers itself.
void *dlsym(void *handle, const char *name)
{
    dlsym_fn sym = find_dlsym();
    if (strcmp(name, "glXSwapBuffers") == 0) {
        if (!real_swap) real_swap = (swap_fn)sym(handle, name);
        return (void *)timed_swap;
    }
    if (strcmp(name, "glXGetProcAddressARB") == 0) {
        if (!real_proc_arb) real_proc_arb = (proc_fn)sym(handle, name);
        return real_proc_arb ? (void *)glXGetProcAddressARB : NULL;
    }
    if (strcmp(name, "glXGetProcAddress") == 0) {
        if (!real_proc) real_proc = (proc_fn)sym(handle, name);
        return real_proc ? (void *)glXGetProcAddress : NULL;
    }
    return sym(handle, name);
}
