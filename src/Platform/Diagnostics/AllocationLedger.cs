namespace PitchRunner.Platform;

/// <summary>Who allocated: what a <see cref="AllocationEntry"/>'s key names.</summary>
public enum AllocationSource
{
    /// <summary>The engine's own work in a phase of the frame; the key is the phase's name.</summary>
    Phase,

    /// <summary>A component's entry point, contact or area report; the key is the component's type.</summary>
    Step,

    /// <summary>Other game code run on a component's behalf (a click handler, an animation event); the key is its type.</summary>
    Call,

    /// <summary>One step of a routine; the key is the type of the component that owns it.</summary>
    Routine,

    /// <summary>An object made from a template (its object, components and children; their creation and activation
    /// steps are listed as those components' own steps); the key is the template's name.</summary>
    Template,
}

/// <summary>Bytes one source allocated since the ledger was last cleared.</summary>
/// <param name="Entry">The entry point, for <see cref="AllocationSource.Step"/>; null otherwise.</param>
public readonly record struct AllocationEntry(AllocationSource Source, object Key, EntryPoint? Entry, long Bytes)
{
    public override string ToString() =>
        $"{Source} {(Key is Type t ? t.Name : Key)}{(Entry is { } e ? "." + e : "")} {Bytes} B";
}

/// <summary>What the ledger follows.</summary>
public enum AllocationTracking
{
    /// <summary>Nothing (the game's own setting: the hooks cost one comparison each).</summary>
    Off,

    /// <summary>Only the component types and templates given to <see cref="AllocationLedger.Watch(Type)"/>.</summary>
    Watched,

    /// <summary>Every entry point, routine step, template and frame phase: finds who allocates, but slows the frame.</summary>
    Everything,
}

/// <summary>
/// Counts the bytes the engine's thread allocates by who allocated them: a component's entry points, a routine's
/// steps, the making of an object from a template, or the engine's own work in a frame phase. Spans nest and each
/// counts only its own bytes: an object made from a template inside a component's frame step is the template's, not
/// the component's. Benchmarks use it to name what a frame allocated and to tell objects the game makes anew by
/// design from allocations that should not happen.
/// </summary>
/// <remarks>
/// Counts come from <see cref="GC.GetAllocatedBytesForCurrentThread"/>, so only the engine's thread is seen. The
/// ledger allocates nothing while it counts: its entries and its stack of open spans are fixed arrays made when
/// tracking is switched on; entries past <see cref="Capacity"/> are summed in <see cref="Unlisted"/>.
/// </remarks>
public sealed class AllocationLedger
{
    /// <summary>Different sources listed between two clears.</summary>
    public const int Capacity = 128;

    /// <summary>Spans open inside each other at once; deeper ones are counted in the span that holds them.</summary>
    private const int MostDepth = 64;

    private AllocationTracking _tracking;
    private AllocationEntry[] _entries = [];
    private int _count;
    private long[] _started = [], _inner = [];
    private int _depth;
    // Few kinds are watched at once: a walk of a short array is cheaper than a hash at every entry point.
    private Type[] _watchedTypes = [];
    private string[] _watchedTemplates = [];

    public AllocationTracking Tracking
    {
        get => _tracking;
        set
        {
            if (value != AllocationTracking.Off && _entries.Length == 0)
            {
                _entries = new AllocationEntry[Capacity];
                _started = new long[MostDepth];
                _inner = new long[MostDepth];
            }
            _tracking = value;
            _depth = 0;
        }
    }

    /// <summary>Follows the entry points and routines of components of this type in <see cref="AllocationTracking.Watched"/>.</summary>
    public void Watch(Type componentType)
    {
        if (Array.IndexOf(_watchedTypes, componentType) < 0) _watchedTypes = [.. _watchedTypes, componentType];
    }

    /// <summary>Follows the making of objects from the template of this name in <see cref="AllocationTracking.Watched"/>.</summary>
    public void Watch(string templateName)
    {
        if (Array.IndexOf(_watchedTemplates, templateName) < 0) _watchedTemplates = [.. _watchedTemplates, templateName];
    }

    /// <summary>Sources that allocated since the last <see cref="Clear"/>, in the order they first did.</summary>
    public ReadOnlySpan<AllocationEntry> Entries => _entries.AsSpan(0, _count);

    /// <summary>Bytes of sources that did not fit in the list.</summary>
    public long Unlisted { get; private set; }

    public void Clear()
    {
        _count = 0;
        Unlisted = 0;
    }

    /// <summary>Bytes listed for <paramref name="source"/> and <paramref name="key"/> since the last clear, every entry point summed.</summary>
    public long BytesOf(AllocationSource source, object key)
    {
        long sum = 0;
        foreach (var e in Entries)
            if (e.Source == source && Equals(e.Key, key)) sum += e.Bytes;
        return sum;
    }

    // ---- the engine's hooks ----

    /// <summary>Opens a span for a component's work when the ledger follows the component; see <see cref="Open()"/>.</summary>
    internal bool OpenFor(Component c) => Follows(c) && Open();

    /// <summary>Opens a span for the making of an object from a template when the ledger follows the template.</summary>
    internal bool OpenFor(Template template) => Follows(template) && Open();

    private bool Follows(Component c)
    {
        if (_tracking != AllocationTracking.Watched) return _tracking == AllocationTracking.Everything;
        var type = c.GetType();
        foreach (var t in _watchedTypes)
            if (t == type) return true;
        return false;
    }

    private bool Follows(Template template)
    {
        if (_tracking != AllocationTracking.Watched) return _tracking == AllocationTracking.Everything;
        foreach (var name in _watchedTemplates)
            if (string.Equals(name, template.Name, StringComparison.Ordinal)) return true;
        return false;
    }

    internal bool FollowsPhases => _tracking == AllocationTracking.Everything;

    /// <summary>Opens a span; returns false (and opens nothing) when tracking is off or spans are nested too deep.</summary>
    internal bool Open()
    {
        if (_tracking == AllocationTracking.Off || _depth == MostDepth) return false;
        _inner[_depth] = 0;
        _started[_depth++] = GC.GetAllocatedBytesForCurrentThread();
        return true;
    }

    /// <summary>Closes the innermost span, listing its own bytes (those of spans inside it taken out).</summary>
    internal void Close(AllocationSource source, object key, EntryPoint? entry = null)
    {
        if (_depth == 0) return; // tracking was switched while the span was open
        var total = GC.GetAllocatedBytesForCurrentThread() - _started[--_depth];
        if (_depth > 0) _inner[_depth - 1] += total;
        var own = total - _inner[_depth];
        if (own > 0) Add(source, key, entry, own);
    }

    private void Add(AllocationSource source, object key, EntryPoint? entry, long bytes)
    {
        for (var i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (e.Source == source && e.Entry == entry && ReferenceEquals(e.Key, key))
            {
                e = e with { Bytes = e.Bytes + bytes };
                return;
            }
        }
        if (_count < _entries.Length) _entries[_count++] = new AllocationEntry(source, key, entry, bytes);
        else Unlisted += bytes;
    }
}
