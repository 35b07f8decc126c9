namespace Shardfall.Platform;

public sealed partial class Scene
{
    // Every tagged object by tag, in creation order. Missiles look for the planet every frame, and
    // a scan of every object for each of three hundred missiles costs more than the rest of the frame.
    private readonly Dictionary<string, List<GameObject>> tagged = new();

    internal void OnTagChanged(GameObject go, string oldTag)
    {
        if (go.removed) return;
        if (oldTag != GameObject.Untagged && tagged.TryGetValue(oldTag, out var was)) RemoveByCreation(was, go);
        if (go.tag == GameObject.Untagged) return;
        if (!tagged.TryGetValue(go.tag, out var list)) tagged[go.tag] = list = new List<GameObject>();
        // New objects are the newest, so this is almost always an append.
        int at = list.Count;
        while (at > 0 && list[at - 1].creationIndex > go.creationIndex) at--;
        list.Insert(at, go);
    }

    private void UnindexTag(GameObject go)
    {
        if (go.tag != GameObject.Untagged && tagged.TryGetValue(go.tag, out var list)) RemoveByCreation(list, go);
    }

    private static void RemoveByCreation(List<GameObject> list, GameObject go)
    {
        int lo = 0, hi = list.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int c = list[mid].creationIndex;
            if (c == go.creationIndex) { list.RemoveAt(mid); return; }
            if (c < go.creationIndex) lo = mid + 1;
            else hi = mid - 1;
        }
    }

    /// <summary>The first active object with this tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (tag == GameObject.Untagged)
        {
            foreach (var go in objects)
                if (!go.removed && go.activeInHierarchy && go.tag == tag) return go;
            return null;
        }
        // Thousands of missiles ask for the same tag in a row: the last tag's list is kept (a
        // tag's list, once made, stays in the index for good).
        List<GameObject>? list;
        if (ReferenceEquals(tag, lastTag)) list = lastTagged!;
        else
        {
            if (!tagged.TryGetValue(tag, out list)) return null;
            lastTag = tag;
            lastTagged = list;
        }
        foreach (var go in list)
            if (!go.removed && go.activeInHierarchy) return go;
        return null;
    }

    private string? lastTag;
    private List<GameObject>? lastTagged;

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var result = new List<GameObject>();
        if (tag == GameObject.Untagged)
        {
            foreach (var go in objects)
                if (!go.removed && go.activeInHierarchy && go.tag == tag) result.Add(go);
            return result;
        }
        if (!tagged.TryGetValue(tag, out var list)) return result;
        foreach (var go in list)
            if (!go.removed && go.activeInHierarchy) result.Add(go);
        return result;
    }
}
