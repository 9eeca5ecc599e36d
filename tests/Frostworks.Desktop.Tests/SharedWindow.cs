using System.Collections.Concurrent;
using Frostworks.Desktop.Host;
using Raylib_cs;

namespace Frostworks.Desktop.Tests;

/// <summary>
/// The one hidden window of the test process. Its GL context is made once and never again (a
/// second InitWindow in one process is not something Raylib survives reliably), and it lives on a
/// thread of its own, because a GL context belongs to the thread that made it while xUnit runs each
/// test on whichever thread is free: tests hand their drawing to <see cref="Run{T}"/>. The window
/// opens on first use, takes the size each test asks for, and closes when the window tests are done.
/// </summary>
public sealed class SharedWindow : IDisposable
{
    public const string Title = "Frostworks tests";

    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private string? _failure;
    private bool _open;

    public SharedWindow()
    {
        _thread = new Thread(Serve) { IsBackground = true, Name = "Test window" };
        _thread.Start();
    }

    /// <summary>Opens the window at this size or resizes it to it; fails the test with the reason when no window can open.</summary>
    public void Use(int width, int height) => Run(() =>
    {
        if (_failure is null && !_open)
        {
            _open = RaylibWindow.TryOpen(width, height, Title, ConfigFlags.HiddenWindow, out var problem);
            // A failed InitWindow leaves Raylib half set up, so the first failure stands for every later test.
            if (!_open) _failure = problem;
        }
        if (_failure is not null) Assert.Fail(_failure);
        if (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height) Resize(width, height);
    });

    /// <summary>
    /// Runs work on the window's thread and hands back its result or its exception. The work may
    /// show the window, so it holds the display's keyboard shared meanwhile.
    /// </summary>
    public T Run<T>(Func<T> work)
    {
        using var lease = DisplayKeyboard.Shared();
        var outcome = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try
            {
                outcome.SetResult(work());
            }
            catch (Exception e)
            {
                outcome.SetException(e);
            }
        });
        return outcome.Task.GetAwaiter().GetResult();
    }

    public void Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    private void Serve()
    {
        foreach (var work in _work.GetConsumingEnumerable()) work();
    }

    private static void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        // The framebuffer and viewport follow with the window's resize event, which a poll delivers.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while ((Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            Raylib.PollInputEvents();
        }
        Assert.True(Raylib.GetRenderWidth() == width && Raylib.GetRenderHeight() == height,
            $"the test window stayed {Raylib.GetRenderWidth()} x {Raylib.GetRenderHeight()} when asked for {width} x {height}");
    }

    public void Dispose()
    {
        Run(() =>
        {
            if (_open) Raylib.CloseWindow();
        });
        _work.CompleteAdding();
        _thread.Join();
        _work.Dispose();
    }
}
