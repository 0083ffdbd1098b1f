using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Items;

/// <summary>A pile of item copies laid out in rows, columns and layers, with a capacity saved under the object's name.</summary>
public sealed class QueHandler : Component
{
    public const int MaxSavedCapacity = 1000;

    public SceneObject? ObjectToGenerateInQue;
    public List<SceneObject> myQue = new();
    public int maxValue = -1;
    public int numberOfRows = 1;
    public int numberOfColums = 1;
    private int currentRow;
    private int currentColumn;
    private int currentHeightIndex;
    public bool isAllowedToWork;
    public AudioClip? SoundToPlay;

    /// <summary>Number of items in the stack.</summary>
    public int Count => myQue.Count;

    /// <summary>True when a capacity is set and reached.</summary>
    public bool IsFull => maxValue != -1 && myQue.Count >= maxValue;

    /// <summary>The fill cursor (layer, row, column) of the next slot.</summary>
    public (int Layer, int Row, int Column) Cursor => (currentHeightIndex, currentRow, currentColumn);

    protected override void OnFirstFrame()
    {
        isAllowedToWork = true;
        var store = World.Store;
        // A saved 0 is never kept: the editor's capacity seeds it again.
        if (store.GetInt(Owner.Name) == 0) store.SetInt(Owner.Name, maxValue);
        // -1 is "no limit"; a capacity below it, or past any upgrade, did not come from play.
        maxValue = SavedValue.Int(World, Owner.Name, maxValue, -1, MaxSavedCapacity);
    }

    public void AddedInQue()
    {
        if (!isAllowedToWork || IsFull || ObjectToGenerateInQue == null) return;
        var slot = currentPosition();
        var copy = World.Spawn(ObjectToGenerateInQue, Owner);
        float height = TemplateExtent().Y;
        copy.Transform.LocalPosition = new Vector3(slot.X, slot.Y + height * 0.5f, slot.Z);
        myQue.Add(copy);
        if (SoundToPlay != null) SoundManager.instance?.effectSource?.PlayOneShot(SoundToPlay);
    }

    public void RemovingFromQue()
    {
        if (!isAllowedToWork || myQue.Count == 0) return;
        if (!StepCursorBack()) return;
        var newest = myQue[^1];
        myQue.RemoveAt(myQue.Count - 1);
        World.Destroy(newest);
    }

    /// <summary>Removes and destroys one particular item, wherever it lies: the items above it move down one slot each,
    /// so the pile stays packed and the next add lands on the first free slot.</summary>
    /// <returns>False when the item is not in this stack.</returns>
    public bool RemoveItem(SceneObject item)
    {
        int index = myQue.IndexOf(item);
        if (index < 0 || !StepCursorBack()) return false;
        for (int i = myQue.Count - 1; i > index; i--)
            if (myQue[i].Parent == Owner) myQue[i].Transform.LocalPosition = SlotPosition(i - 1);
        myQue.RemoveAt(index);
        World.Destroy(item);
        return true;
    }

    // The cursor walks back one slot; false (and a log line) when it is already at the first.
    private bool StepCursorBack()
    {
        currentColumn--;
        if (currentColumn >= 0) return true;
        currentRow--;
        currentColumn = numberOfColums - 1;
        if (currentRow >= 0) return true;
        currentHeightIndex--;
        if (currentHeightIndex < 0)
        {
            World.Log.Info("Nothing to remove");
            return false;
        }
        currentRow = numberOfRows - 1;
        currentColumn = numberOfColums - 1;
        return true;
    }

    // Where the item at this index of the list sits: columns fill first, then rows, then layers, as adds place them.
    private Vector3 SlotPosition(int index)
    {
        var extent = TemplateExtent();
        int perLayer = Math.Max(1, numberOfRows * numberOfColums);
        int layer = index / perLayer, within = index % perLayer;
        int row = within / Math.Max(1, numberOfColums), column = within % Math.Max(1, numberOfColums);
        return new Vector3(row * extent.X, layer * extent.Y + extent.Y * 0.5f, column * extent.Z);
    }

    public void increaseMaxValue(int value)
    {
        maxValue += value;
        World.Store.SetInt(Owner.Name, maxValue);
    }

    private Vector3 currentPosition()
    {
        if (currentRow >= numberOfRows)
        {
            currentRow = 0;
            currentColumn = 0;
            currentHeightIndex++;
        }
        else if (currentColumn >= numberOfColums)
        {
            currentRow++;
            currentColumn = 0;
            if (currentRow >= numberOfRows)
            {
                currentRow = 0;
                currentHeightIndex++;
            }
        }
        return generatePosition();
    }

    private Vector3 generatePosition()
    {
        var extent = TemplateExtent();
        float x = currentRow * extent.X;
        float z = currentColumn * extent.Z;
        float y = currentHeightIndex <= 0 ? 0 : currentHeightIndex * extent.Y;
        currentColumn++;
        return new Vector3(x, y, z);
    }

    // Read at each placement: the template may be resized between adds.
    private Vector3 TemplateExtent() => ObjectToGenerateInQue?.GetComponent<BoxCollider>()?.Bounds.Size ?? Vector3.Zero;
}
