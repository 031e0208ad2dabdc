
/*
 * Checks the queries for objects by tag: which objects they find, that they allocate nothing per
 * call, and that the tags asked for are gathered while names are recorded. Road fills the world
 * with the same 300 objects for each test.
 */
namespace Quendrix.Engine.Tests.Core;

public sealed class TagQueryTests : EngineFixture
{
    readonly List<GameObject> found = new();

    /// <summary>A road's worth of objects: every third a hurdle, every tenth of those switched off.</summary>
    void Road()
    {
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("piece " + i) { tag = i % 3 == 0 ? "hurdle" : "Untagged" };
            // A multiple of 30 is also one of 3, so the ten objects switched off are all hurdles:
            // 100 less 10 leaves 90.
            if (i % 30 == 0) go.SetActive(false);
        }
    }

    [Fact]
    public void Filling_a_list_with_the_tagged_objects_finds_only_active_ones_and_clears_the_list_first()
    {
        Road();
        found.Add(new GameObject("left over"));
        int n = GameObject.FindGameObjectsWithTag("hurdle", found);
        Assert.Equal(90, n);
        Assert.Equal(90, found.Count);
        Assert.All(found, go => Assert.True(go.CompareTag("hurdle") && go.activeInHierarchy, go.name));
        Assert.Equal(GameObject.FindGameObjectsWithTag("hurdle"), found);
        Assert.Equal(0, GameObject.FindGameObjectsWithTag("chowkCar", found));
        Assert.Empty(found);
    }

    [Fact]
    public void The_tag_queries_allocate_nothing_per_call()
    {
        Road();
        var probe = new GameObject("probe") { tag = "newLevelHurdle" };
        // Grows the list to its full size before measuring, so the growth is not counted.
        GameObject.FindGameObjectsWithTag("hurdle", found);
        int hits = 0;
        long allocated = Allocations.Fewest(() =>
        {
            for (int i = 0; i < 600; i++)
            {
                hits += GameObject.FindGameObjectsWithTag("hurdle", found);
                if (GameObject.FindWithTag("hurdle") is not null) hits++;
                if (probe.CompareTag("newLevelHurdle")) hits++;
                if (probe.TagContains("Hurdle")) hits++;
            }
        });
        Assert.True(hits > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void While_names_are_recorded_the_tags_asked_for_are_gathered_and_not_before()
    {
        Road();
        // Asked before recording starts, so it must be missing from the names below.
        GameObject.FindWithTag("before");
        NameUses.Start();
        try
        {
            GameObject.FindGameObjectsWithTag("hurdle", found);
            found[0].TagContains("hurd");
            found[0].CompareTag("Player");
        }
        finally
        {
            // Stops in the finally block so that a failing query does not leave the recording on.
            // Ordinal order puts the capital P first.
            var uses = NameUses.Stop();
            Assert.Equal(new[] { "Player", "hurd", "hurdle" }, uses.Where(u => u.Kind == NameKind.Tag).Select(u => u.Name).Order(StringComparer.Ordinal));
        }
        Assert.False(NameUses.Recording);
    }
}
