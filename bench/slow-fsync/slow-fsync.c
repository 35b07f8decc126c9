// A slow disk for the save benchmarks: every fsync and fdatasync waits SLOW_FSYNC_MS
// (20 by default) before it goes to the disk, and each thread counts the syncs it made, so a
// benchmark can tell which syncs fell inside the game's own writes.
//   cc -shared -fPIC -O2 -o /tmp/slow-fsync.so bench/slow-fsync/slow-fsync.c -ldl
//   LD_PRELOAD=/tmp/slow-fsync.so dotnet run -c Release --project bench/Shardfall.Bench -- saves
#define _GNU_SOURCE
#include <dlfcn.h>
#include <stdlib.h>
#include <time.h>
#include <unistd.h>

static __thread long syncs;

// How many syncs the calling thread has made; the benchmark finds it through dlsym.
long slow_fsync_thread_syncs(void) { return syncs; }

static void wait_a_while(void)
{
    static long ms = -1;
    if (ms < 0)
    {
        const char *text = getenv("SLOW_FSYNC_MS");
        ms = text ? atol(text) : 20;
    }
    struct timespec delay = { ms / 1000, (ms % 1000) * 1000000L };
    while (nanosleep(&delay, &delay) != 0) { }
    syncs++;
}

int fsync(int fd)
{
    static int (*real)(int);
    if (!real) real = (int (*)(int))dlsym(RTLD_NEXT, "fsync");
    wait_a_while();
    return real(fd);
}

int fdatasync(int fd)
{
    static int (*real)(int);
    if (!real) real = (int (*)(int))dlsym(RTLD_NEXT, "fdatasync");
    wait_a_while();
    return real(fd);
}
