using System.Runtime;
using CardBots.Client.Framework.Events;
using CardBots.Client.Framework.Views;
using CardBots.Engine.Scenes;

namespace CardBots.Client.App.Performance;

/// <summary>
/// Collects the youngest generation itself once the managed heap has grown by <see cref="ForceCollectAfterAllocatingMegabytes"/>
/// since the last collection, or when asked (<see cref="GenericEvents.TriggerGarbageCollection"/>: after the main menu
/// loads, before a battle). The runtime cannot be told to stop collecting by itself; it is asked for the least
/// intrusive mode instead, so collections come mostly at these points.
/// </summary>
public sealed class GarbageCollectionManager : Component
{
    private const long Mebibyte = 1024 * 1024;

    private long _heapSizeAfterLastCollect;

    public int ForceCollectAfterAllocatingMegabytes { get; set; } = 32;

    public bool useHeapSizeController { get; set; } = true;

    /// <summary>The managed heap in use, in bytes; the runtime's count by default.</summary>
    public Func<long> HeapInUse { get; set; } = () => GC.GetTotalMemory(false);

    /// <summary>Collects one generation; the runtime's collection by default.</summary>
    public Action<int> CollectGeneration { get; set; } = GC.Collect;

    /// <summary>How many collections this component asked for.</summary>
    public int Collections { get; private set; }

    public long HeapSizeAfterLastCollect => _heapSizeAfterLastCollect;

    protected override void Start()
    {
        GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
        EventManager.Listen(this.LifeCycle(), GenericEvents.TriggerGarbageCollection, ManualCollect);
        _heapSizeAfterLastCollect = HeapInUse();
    }

    protected override void Update()
    {
        if (useHeapSizeController && ShouldCollect(HeapInUse()))
        {
            Collect();
        }
    }

    /// <summary>True when the heap has grown by more than the limit since the last collection.</summary>
    public bool ShouldCollect(long heapInUse) => heapInUse - _heapSizeAfterLastCollect > ForceCollectAfterAllocatingMegabytes * Mebibyte;

    public void ManualCollect(EventPayload? arguments) => Collect();

    public void Collect()
    {
        CollectGeneration(0);
        Collections++;
        _heapSizeAfterLastCollect = HeapInUse();
    }
}
