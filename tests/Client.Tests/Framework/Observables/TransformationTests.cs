/*
 * Checks values derived from an observable source: mapping computes a result at once, recomputes
 * it on posts and stops when the lifecycle given to it ends. A run counter exposes how often the
 * function is called.
 */
using CardBots.Client.Framework.Observables;
using CardBots.Client.Framework.Views;

namespace CardBots.Client.Tests.Framework.Observables;

public sealed class TransformationTests
{
    [Fact]
    public void Map_runs_its_function_twice_when_built_once_per_post_and_stops_following_when_its_lifecycle_ends()
    {
        var source = new LiveData<int>(2);
        var life = new LifeCycle();
        var runs = 0;

        var mapped = Transformation.Map(life, source, v => { runs++; return $"#{v}"; });
        // Building costs two runs before any post, so a mapping function should tolerate repeated
        // calls.
        Assert.Equal(2, runs);
        Assert.Equal("#2", mapped.Value);

        var seen = new List<string>();
        // This observer has a lifecycle of its own, so ending the mapping's lifecycle stops the
        // source link, not this subscription.
        mapped.Observe(new LifeCycle(), seen.Add);
        source.PostValue(3);
        Assert.Equal(3, runs);

        life.End();
        source.PostValue(4);
        Assert.Equal(3, runs);
        // The last mapped value stays readable after the link is cut; the post of 4 changes
        // nothing.
        Assert.Equal("#3", mapped.Value);
        Assert.Equal(["#2", "#3"], seen);
    }

    [Fact]
    public void Map_of_a_read_only_face_follows_its_source()
    {
        var source = new LiveData<int>(1);

        var mapped = Transformation.Map(new LifeCycle(), source.AsReadOnly(), v => v * 10);
        source.PostValue(4);

        Assert.Equal(40, mapped.Value);
    }
}
