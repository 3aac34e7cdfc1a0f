/*
 * Checks how the object pool and its spawner share work. A request for an address the pool knows
 * is answered from its inactive copies; for an unknown one the pool returns null, the spawner
 * loads the template, and the instance comes later through the callback and becomes a pool entry.
 * Setting an instance inactive is what gives it back. LoadCount shows how many template loads and
 * instantiations are still held, so tests can see sharing and release.
 */
using System.Numerics;
using CardBots.Client.Presentation.Assets;
using CardBots.Client.Tests.Framework;
using CardBots.Engine.Content;
using CardBots.Engine.Platform;
using CardBots.Engine.Scenes;

namespace CardBots.Client.Tests.Presentation.Assets;

/// <summary>The pool and its spawner on the real content catalog: reuse, growth, shared loads, release.</summary>
public sealed class PoolingSystemTests : HeadlessStateTest
{
    private const string Spark = "Spark";

    /// <summary>
    /// Templates must be registered before they can be loaded. Pool and spawner sit on the same
    /// object, and copies made by the pool become children of that object.
    /// </summary>
    public PoolingSystemTests()
    {
        Catalog.RegisterTemplate(Spark, parent => parent is null ? new GameObject(Spark) : new GameObject(Spark, parent));
        Catalog.RegisterTemplate("Smoke", parent => parent is null ? new GameObject("Smoke") : new GameObject("Smoke", parent));
        SparkTemplate = LoadTemplate(Spark);
        SmokeTemplate = LoadTemplate("Smoke");
        PoolObject = new GameObject("Pool");
        Pool = PoolObject.AddComponent<PoolingSystem>();
        Spawner = PoolObject.AddComponent<AssetSpawner>();
        Pool.assetSpawner = Spawner;
    }

    private ContentCatalog Catalog => Game.Host.Content;

    private ContentTemplate SparkTemplate { get; }

    private ContentTemplate SmokeTemplate { get; }

    private GameObject PoolObject { get; }

    private PoolingSystem Pool { get; }

    private AssetSpawner Spawner { get; }

    [Fact]
    public void An_address_without_an_entry_arrives_later_through_the_callback_and_is_then_reused_at_once()
    {
        var arrived = new List<GameObject>();

        // Null means "not yet" here, not failure: the instance is delivered to the callback some
        // frames later.
        Assert.Null(Pool.InstantiateAPS(Spark, new Vector3(1, 2, 3), Quaternion.Identity, arrived.Add));
        Game.RunUntil(() => arrived.Count == 1, 10, "the spark arrives");

        var spark = arrived[0];
        Assert.True(spark.ActiveInHierarchy);
        Assert.Equal(new Vector3(1, 2, 3), spark.Transform.Position);
        Assert.Equal(Spark, Assert.Single(Pool.poolingItems).Name);
        // This component lets the spawner learn that the instance was destroyed and release its
        // load.
        Assert.NotNull(spark.GetComponent<NotifyOnDestroy>());

        // Deactivating is the whole hand-back; there is no separate return call.
        spark.SetActive(false);
        var again = Pool.InstantiateAPS(Spark, new Vector3(4, 5, 6), Quaternion.Identity, arrived.Add);

        Assert.Same(spark, again);
        Assert.True(again!.ActiveInHierarchy);
        Assert.Equal(new Vector3(4, 5, 6), again.Transform.Position);
        // The callback also runs for a reused instance, so a caller using both the return value
        // and the callback sees the same object twice.
        Assert.Equal([spark, spark], arrived);
    }

    /// <summary>
    /// Sharing covers the template load only. Each request still gets its own instance, and each
    /// instance its own entry, even though both have the same name.
    /// </summary>
    [Fact]
    public void Two_requests_during_one_load_share_the_load_and_make_two_instances_and_two_entries()
    {
        var arrived = new List<GameObject>();

        Pool.InstantiateAPS(Spark, arrived.Add);
        Pool.InstantiateAPS(Spark, arrived.Add);
        Game.RunUntil(() => arrived.Count == 2, 10, "both sparks arrive");

        Assert.Single(Spawner.asyncOperationHandles);
        Assert.NotSame(arrived[0], arrived[1]);
        Assert.Equal(2, Pool.poolingItems.Count);

        // One live template load and the two instantiations.
        Assert.Equal(3, Catalog.LoadCount(Spark));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_full_entry_grows_by_one_copy_only_when_the_pool_may_expand(bool poolExpand)
    {
        // The entry holds a single copy, which the first request takes and leaves active, so the
        // second finds none free.
        Pool.poolingItems.Add(new PoolingItems(SparkTemplate, 1));
        Pool.poolExpand = poolExpand;
        Pool.Initialize();
        var first = Pool.InstantiateAPS(Spark, Vector3.Zero, Quaternion.Identity);

        var second = Pool.InstantiateAPS(Spark, Vector3.Zero, Quaternion.Identity);

        Assert.NotNull(first);
        if (poolExpand)
        {
            Assert.NotNull(second);
            Assert.NotSame(first, second);
            // The new copy joins the existing entry and stays under the pool's object.
            Assert.Equal(2, Pool.pooledItems![0].Count);
            Assert.Same(PoolObject.Transform, second!.Transform.Parent);
        }
        else
        {
            // With growth off, the caller gets null and the entry stays at one copy, but the
            // request is passed on to the spawner, which now has a load for the address.
            Assert.Null(second);
            Assert.Single(Pool.pooledItems![0]);
            Assert.Single(Spawner.asyncOperationHandles);
        }
    }

    /// <summary>
    /// Zero and negative amounts both become ten; three stays three.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(-4, 10)]
    [InlineData(3, 3)]
    public void An_entry_below_one_copy_gets_the_default_amount(int amount, int expected)
    {
        Pool.poolingItems.Add(new PoolingItems(SparkTemplate, amount));

        // One frame is enough to fill the pool; Initialize is not called by hand here.
        Game.RunFrame();

        var copies = Assert.Single(Pool.pooledItems!);
        Assert.Equal(expected, copies.Count);
        Assert.All(copies, c => Assert.False(c.ActiveSelf));
        Assert.All(copies, c => Assert.Same(PoolObject.Transform, c.Transform.Parent));
    }

    /// <summary>
    /// The identity is treated as "no rotation asked for". To turn a reused instance back to the
    /// identity, the caller has to set it afterwards.
    /// </summary>
    [Fact]
    public void A_pooled_instance_keeps_its_rotation_for_the_identity_and_takes_any_other()
    {
        // With a single copy, each later request must return this same instance, so its rotation
        // can be followed.
        Pool.poolingItems.Add(new PoolingItems(SparkTemplate, 1));
        Pool.Initialize();
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var instance = Pool.InstantiateAPS(Spark, Vector3.Zero, turned)!;
        instance.SetActive(false);

        Pool.InstantiateAPS(Spark, Vector3.One, Quaternion.Identity, PoolObject.Transform);

        // For unit quaternions a dot product near 1 means the same rotation; the margin allows for
        // rounding.
        Assert.True(Quaternion.Dot(turned, instance.Transform.Rotation) > 0.9999f);
        instance.SetActive(false);
        var other = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        Pool.InstantiateAPS(Spark, Vector3.One, other);
        Assert.True(Quaternion.Dot(other, instance.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void The_parented_take_initializes_the_pool_and_moves_the_instance_under_the_parent()
    {
        Pool.poolingItems.Add(new PoolingItems(SmokeTemplate, 2));
        var holder = new GameObject("Holder");
        // The holder is moved away from the origin, so a position taken as local would end at 21
        // instead of 11.
        holder.Transform.Position = new Vector3(10, 0, 0);

        var smoke = Pool.InstantiateAPS("Smoke", new Vector3(11, 0, 0), Quaternion.Identity, holder.Transform);

        // Initialize was not called, so the request itself has filled the pool.
        Assert.NotNull(Pool.pooledItems);
        Assert.Same(holder.Transform, smoke!.Transform.Parent);
        Assert.Equal(new Vector3(11, 0, 0), smoke.Transform.Position);
    }

    [Fact]
    public void After_ReleaseAll_a_request_for_an_earlier_address_loads_again()
    {
        // Growth is off so that the pool cannot answer the second request with a copy of its own
        // and has to go to the spawner.
        Pool.poolExpand = false;
        var arrived = new List<GameObject>();
        Pool.InstantiateAPS(Spark, arrived.Add);
        Game.RunUntil(() => arrived.Count == 1, 10, "the spark arrives");
        var firstLoad = Spawner.asyncOperationHandles[Spark];

        Spawner.ReleaseAll();

        Assert.False(firstLoad.IsValid);
        Assert.Empty(Spawner.asyncOperationHandles);
        Assert.Empty(Spawner.allAssetsFromSpawner);
        Assert.False(arrived[0].IsDestroyed); // pooled instances stay with the pool

        // Keeps the first instance in use; an inactive one would be handed out again and nothing
        // would load.
        arrived[0].SetActive(true);
        Pool.InstantiateAPS(Spark, arrived.Add);
        Game.RunUntil(() => arrived.Count == 2, 10, "a second spark arrives");
        // A new handle shows that the released one was not used again.
        Assert.NotSame(firstLoad, Spawner.asyncOperationHandles[Spark]);
    }

    [Fact]
    public void Without_a_pool_the_spawner_warns_and_still_hands_over_and_releases_its_instances()
    {
        // No pool is on this object, so the spawner itself owns what it makes and ReleaseAll
        // destroys it, unlike pooled instances.
        var lone = new GameObject("Lone").AddComponent<AssetSpawner>();
        GameObject? made = null;

        lone.LoadAsset(Spark, false, Vector3.Zero, Quaternion.Identity, null, go => made = go);
        Game.RunUntil(() => made is not null, 10, "the spark arrives");

        Assert.True(made!.ActiveInHierarchy);
        Assert.Equal(1, Logs.Count(LogLevel.Warning, AssetSpawner.MissingPoolWarning));
        lone.ReleaseAll();
        // Destruction takes effect during a frame, so one has to run before the check.
        Game.RunFrame();
        Assert.True(made.IsDestroyed);
    }

    /// <summary>
    /// The failure callback gets the address, so one handler can serve several requests. The
    /// success callback stays silent and no entry is left that would block a later try.
    /// </summary>
    [Fact]
    public void A_template_that_fails_to_load_is_reported_to_the_caller_with_its_address()
    {
        string? failed = null;
        var called = false;

        Assert.Null(Pool.InstantiateAPS("Nowhere", Vector3.Zero, Quaternion.Identity, _ => called = true, a => failed = a));
        Game.RunFrames(4);

        Assert.Equal("Nowhere", failed);
        Assert.False(called);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'Nowhere'", StringComparison.Ordinal));
        Assert.Empty(Pool.poolingItems);
    }

    [Fact]
    public void Destroying_a_spawned_instance_releases_its_instantiation()
    {
        GameObject? made = null;
        Pool.InstantiateAPS(Spark, go => made = go);
        Game.RunUntil(() => made is not null, 10, "the spark arrives");
        // Taken after arrival, when the template load and the instantiation are both counted;
        // destroying the instance must give back only the latter.
        var before = Catalog.LoadCount(Spark);

        GameObject.Destroy(made!);
        Game.RunFrame();

        Assert.Equal(before - 1, Catalog.LoadCount(Spark));
    }

    /// <summary>
    /// The handle is released once the template is read, so set-up adds nothing to the load counts
    /// that tests compare. The template object stays usable for pool entries.
    /// </summary>
    private ContentTemplate LoadTemplate(string address)
    {
        var load = Catalog.LoadAssetAsync<ContentTemplate>(address);
        Game.RunUntil(() => load.IsDone, 5, "the template loads");
        var template = load.Result!;
        load.Release();
        return template;
    }
}
