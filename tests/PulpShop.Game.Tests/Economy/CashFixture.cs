using System.Numerics;
using PulpShop.Game.Economy;
using PulpShop.Game.Items;
using PulpShop.Game.Tests.Player;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Economy;

/// <summary>The player beside a starting pile of scene notes and a table's stack of notes, one physics step a frame.</summary>
public class CashFixture : PlayerFixture
{
    public const string PileKey = "StartCashTaken";
    public static readonly Vector3 AtPile = new(0, 0, 0);
    public static readonly Vector3 AtTable = new(0, 0, 10);
    public static readonly Vector3 Away = new(0, 0, -10);

    public CashFixture()
    {
        Host.FrameTime = World.Clock.PhysicsStep;
        Note = World.CreateTemplate("Note");
        Note.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.06f, 0.22f);
        Note.AddComponent<CashFollow>();

        var pile = Zone("Starting Pile", AtPile);
        Pile = pile.AddComponent<CashCollider>();
        Pile.forStartingCash = true;
        Pile.forChecking = PileKey;
        Pile.indication = Create("Pile Marker", pile);

        var table = Zone("Table Pile", AtTable);
        Stack = Create("TableCash", table).AddComponent<QueHandler>();
        Stack.ObjectToGenerateInQue = Note;
        Stack.numberOfRows = 2;
        Table = table.AddComponent<CashCollider>();
        Table.CashQue = Stack;
        Body.Transform.Position = Away;
    }

    public SceneObject Note { get; }
    public CashCollider Pile { get; }
    public CashCollider Table { get; }
    public QueHandler Stack { get; }

    /// <summary>Puts <paramref name="count"/> notes into the starting pile, as the scene holds them.</summary>
    public void FillPile(int count)
    {
        for (int n = 0; n < count; n++)
        {
            var note = World.Spawn(Note, Pile.Owner);
            note.Transform.LocalPosition = new Vector3(0, 0.06f * n, 0);
            Pile.cash.Add(note);
        }
    }

    /// <summary>Runs one frame so the stacks and piles start, then adds <paramref name="count"/> notes to the table's stack.</summary>
    public void FillTable(int count)
    {
        Host.Frame();
        for (int n = 0; n < count; n++) Stack.AddedInQue();
    }

    public void StandAt(Vector3 at) => Body.Transform.Position = at;

    private SceneObject Zone(string name, Vector3 at)
    {
        var o = Create(name);
        o.Transform.Position = at;
        var zone = o.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(1.6f, 2f, 1.6f);
        zone.Center = new Vector3(0, 1, 0);
        return o;
    }
}
