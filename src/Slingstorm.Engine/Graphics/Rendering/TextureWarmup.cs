using Microsoft.Xna.Framework;
using Slingstorm.Engine.Content;

namespace Slingstorm.Engine.Graphics.Rendering;

/// <summary>
/// Textures made ahead behind the loading curtain, in drawing order: a picture read from a file is decoded and
/// premultiplied on a worker thread (the drawing thread only uploads it), one ahead of the uploads, so that no frame behind
/// the cover spends more than its budget on one large picture.
/// </summary>
internal sealed class TextureWarmup
{
    // One at a time: the decoded pictures are large, and the memory's peak counts them all.
    private const int InFlight = 1;

    private const long CollectAfterBytes = 12L << 20;

    private readonly List<Item> _items = [];
    private int _next;
    private long _garbage;

    private sealed class Item(TextureRef key)
    {
        public TextureRef Key { get; } = key;

        public Task<(Array Pixels, int Width, int Height)>? Pixels;

        public int RowsDone;
    }

    public bool IsDone => _next >= _items.Count;

    public void Start(IEnumerable<TextureRef> keys, TextureCache cache)
    {
        Wait();
        // A picture left half uploaded is made again when it is next needed.
        foreach (Item item in _items)
        {
            if (item.RowsDone > 0 && item.Pixels is not null)
            {
                cache.Forget(item.Key);
            }
        }
        _items.Clear();
        _next = 0;
        foreach (TextureRef key in keys)
        {
            _items.Add(new Item(key));
        }
    }

    /// <summary>Uploads what is ready, in order, until the budget is spent; a picture still decoding is waited for next frame.</summary>
    public void Run(TextureCache cache, TimeSpan budget)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (_next < _items.Count)
        {
            StartDecodes(cache);
            Item item = _items[_next];
            if (item.Pixels is { IsCompleted: false })
            {
                return;
            }
            if (item.Pixels is { IsCompletedSuccessfully: true } done)
            {
                // A large picture goes up a band of rows at a time, a megabyte or so a band.
                (Array pixels, int w, int h) = done.Result;
                int rows = Math.Max(1, (1 << 20) / (w * 4));
                if (pixels is byte[] rgba)
                {
                    cache.PutRows(item.Key, rgba, w, h, item.RowsDone, rows);
                }
                else
                {
                    cache.PutRows(item.Key, (Color[])pixels, w, h, item.RowsDone, rows);
                }
                item.RowsDone += rows;
                if (item.RowsDone < h)
                {
                    if (System.Diagnostics.Stopwatch.GetElapsedTime(start) >= budget)
                    {
                        return;
                    }
                    continue;
                }
                _next++;
                item.Pixels = null;
                _garbage += w * h * 8L;
                if (_garbage > CollectAfterBytes)
                {
                    // The decoded copies are large and dead once uploaded: a background collection gives their
                    // memory back before the next pictures would grow the heap past them.
                    _garbage = 0;
                    GC.Collect(2, GCCollectionMode.Forced, blocking: false);
                }
            }
            else
            {
                _next++;
                cache.Get(item.Key);
            }
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) >= budget)
            {
                break;
            }
        }
        StartDecodes(cache);
    }

    // The next pictures from files not yet made start decoding, at most a few at once.
    private void StartDecodes(TextureCache cache)
    {
        int running = 0;
        for (int i = _next; i < _items.Count && running < InFlight; i++)
        {
            Item item = _items[i];
            if (item.Pixels is not null)
            {
                running += item.Pixels.IsCompleted ? 0 : 1;
                continue;
            }
            if (item.Key.Source is not Sprite sprite || sprite.HasPixels || cache.Has(item.Key))
            {
                continue;
            }
            TextureRef key = item.Key;
            item.Pixels = key.Kind switch
            {
                TextureSourceKind.Sprite => Task.Run(() => ((Array)(TexturePixels.PremultipliedRgbaForUpload(sprite) as Array ?? TexturePixels.PremultipliedForUpload(sprite)), sprite.Width, sprite.Height)),
                TextureSourceKind.SpriteWrap => Task.Run(() =>
                {
                    Color[] px = TexturePixels.PowerOfTwo(sprite, out int w, out int h);
                    return ((Array)px, w, h);
                }),
                _ => null,
            };
            running += item.Pixels is null ? 0 : 1;
        }
    }

    /// <summary>Waits for decodes still running (the sprites are not touched by two threads at once).</summary>
    public void Wait()
    {
        foreach (Item item in _items)
        {
            try
            {
                item.Pixels?.Wait();
            }
            catch (AggregateException)
            {
            }
        }
    }
}
