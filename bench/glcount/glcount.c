// Counts GL draw calls and texture changes per presented frame, for the drawing-cost bench.
// Preloaded into the game (LD_PRELOAD); the window library looks its GL entry points up through
// dlsym and glXGetProcAddress, so both are wrapped. At exit it prints the mean per frame over the
// frames after GLCOUNT_SKIP (default 240) to stderr.
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>

typedef void (*draw_elements_fn)(unsigned, int, unsigned, const void *);
typedef void (*draw_arrays_fn)(unsigned, int, int);
typedef void (*bind_texture_fn)(unsigned, unsigned);
typedef void (*swap_fn)(void *, unsigned long);
typedef void *(*proc_fn)(const unsigned char *);
typedef void *(*dlsym_fn)(void *, const char *);

static draw_elements_fn real_draw_elements;
static draw_arrays_fn real_draw_arrays;
static bind_texture_fn real_bind_texture;
static swap_fn real_swap;
static proc_fn real_proc, real_proc_arb;
static dlsym_fn real_dlsym;

static long frames, skip = -1, draws, switches, bound = -1;
static unsigned last_texture = 0xffffffffu;

static int counting(void) {
    if (skip < 0) { const char *s = getenv("GLCOUNT_SKIP"); skip = s ? atol(s) : 240; }
    return frames >= skip;
}

static void my_draw_elements(unsigned mode, int count, unsigned type, const void *indices) {
    if (counting()) draws++;
    real_draw_elements(mode, count, type, indices);
}

static void my_draw_arrays(unsigned mode, int first, int count) {
    if (counting()) draws++;
    real_draw_arrays(mode, first, count);
}

static void my_bind_texture(unsigned target, unsigned texture) {
    if (texture != last_texture && counting()) switches++;
    last_texture = texture;
    real_bind_texture(target, texture);
}

static void my_swap(void *display, unsigned long drawable) {
    frames++;
    real_swap(display, drawable);
}

static void *wrap(const char *name, void *real) {
    if (!real) return real;
    if (!strcmp(name, "glDrawElements")) { real_draw_elements = real; return my_draw_elements; }
    if (!strcmp(name, "glDrawArrays")) { real_draw_arrays = real; return my_draw_arrays; }
    if (!strcmp(name, "glBindTexture")) { real_bind_texture = real; return my_bind_texture; }
    if (!strcmp(name, "glXSwapBuffers")) { real_swap = real; return my_swap; }
    return real;
}

static void *my_proc(const unsigned char *name) { return wrap((const char *)name, real_proc((const unsigned char *)name)); }
static void *my_proc_arb(const unsigned char *name) { return wrap((const char *)name, real_proc_arb((const unsigned char *)name)); }

void *dlsym(void *handle, const char *name) {
    if (!real_dlsym) real_dlsym = (dlsym_fn)dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.34");
    if (!real_dlsym) real_dlsym = (dlsym_fn)dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.2.5");
    void *found = real_dlsym(handle, name);
    if (!found) return found;
    if (!strcmp(name, "glXGetProcAddress")) { real_proc = found; return my_proc; }
    if (!strcmp(name, "glXGetProcAddressARB")) { real_proc_arb = found; return my_proc_arb; }
    return wrap(name, found);
}

__attribute__((destructor)) static void report(void) {
    if (skip < 0) return; // nothing was drawn (a helper process the preload reached too)
    long counted = frames - skip;
    if (counted <= 0) return;
    fprintf(stderr, "gl: %.1f draw calls and %.1f texture changes per frame (%ld frames)\n",
            (double)draws / counted, (double)switches / counted, counted);
}
