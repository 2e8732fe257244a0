using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Graphics;

namespace SweetTiers.Desktop.Tests;

/// <summary>
/// The one MonoGame game of this test process. Its GL context belongs to the thread that made it, so every
/// piece of GPU work is handed to that thread.
/// </summary>
public sealed class DeviceFixture : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private DesktopGame? _game;

    public DeviceFixture()
    {
        var ready = new TaskCompletionSource();
        _thread = new Thread(() =>
        {
            try
            {
                _game = new DesktopGame();
                _game.RunOneFrame(); // creates the window, the device and the context
                ready.SetResult();
            }
            catch (Exception e)
            {
                ready.SetException(e);
                return;
            }

            foreach (var work in _work.GetConsumingEnumerable())
            {
                work();
            }

            _game.Dispose();
        })
        {
            IsBackground = true,
            Name = "graphics",
        };
        _thread.Start();
        ready.Task.GetAwaiter().GetResult();
    }

    public DesktopGame Game => _game!;

    public T Run<T>(Func<GraphicsDevice, T> work)
    {
        var done = new TaskCompletionSource<T>();
        _work.Add(() =>
        {
            try
            {
                done.SetResult(work(_game!.GraphicsDevice));
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Run(Action<GraphicsDevice> work) => Run<object?>(d =>
    {
        work(d);
        return null;
    });

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(10));
        _work.Dispose();
    }
}

/// <summary>Everything that touches MonoGame's device or OpenAL runs here, one test at a time, in one game.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DeviceCollection : ICollectionFixture<DeviceFixture>
{
    public const string Name = "Device";
}
