using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Wobble.Engine.Physics;

// Pools kept ahead of the world: a settled world's contacts come and go by a few each step, and every time their
// number reached a new height Aether made a contact object, we made a record and the maps grew by one step. Checked
// once per step (a few counters), grown in batches sized from the world, so those objects are made while the world
// grows and not in the steady frames after it.
public sealed partial class PhysicsWorld
{
    /// <summary>Least spare room kept in each pool.</summary>
    private const int MinSpare = 64;

    // Aether makes a contact object only when its free list is empty and keeps it in that list when the contact
    // ends; the list and its link are internal, reached here by name (a later Aether without them makes its
    // contacts as it needs them, as before). The contacts put there are our own kind, which carries its record.
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    private static extern void SetNext(Contact contact, Contact? next);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactPoolList")]
    private static extern ref ContactListHead FreeContacts(ContactManager manager);

    /// <summary>Aether contact objects known to exist: the most ever open plus those put in its free list by us.</summary>
    private int _aetherContactsMade;

    /// <summary>
    /// Spare room for a pool now holding <paramref name="inUse"/>: a quarter more and <see cref="MinSpare"/>. A settled
    /// pile's contacts still come and go by several percent at a time (a shift runs through it); an eighth was used up
    /// by those in the steady frames of the 1,000-plank world.
    /// </summary>
    private static int SpareFor(int inUse) => MinSpare + inUse / 4;

    /// <summary>Pairs a body newly in the world is given room for in the free contacts (a pile has about three and a half a body).</summary>
    private const int ContactsPerNewBody = 4;

    /// <summary>Pairs a body newly in the world finds in its first step (3,000 crates placed at once find 6,611).</summary>
    private const int FirstPairsPerNewBody = 2;

    /// <summary>Touching pairs a body newly in the world is given records for (a pile at rest touches at two to three a body).</summary>
    private const int RecordsPerNewBody = 2;

    /// <summary>Bodies in the world at the last top-up.</summary>
    private int _bodiesAtTopUp;

    /// <summary>
    /// Most objects a pool is grown by in one step. A pile built in one frame is owed room for thousands of pairs and
    /// records; made at once, they were made in its first step with everything else that step does (the bodies'
    /// first pairs, a collection that copies them all), which took that frame far over the frame time. Made this
    /// many a step they are ready over the pile's first steps, while it falls and before it lands.
    /// </summary>
    private const int MostMadePerStep = 1024;

    /// <summary>Aether contact objects the world is to have: topped up towards, <see cref="MostMadePerStep"/> a step.</summary>
    private int _aetherContactsWanted;

    /// <summary>Contact records still to be made for the pool, <see cref="MostMadePerStep"/> a step.</summary>
    private int _recordsOwed;

    /// <summary>
    /// Before a step: tops up Aether's free contacts and the contact maps when the world's contacts near what they hold,
    /// with room for the pairs of the bodies added since (a world built in one frame finds its first thousands of
    /// pairs in its first step, and they would be Aether's own contacts, found through a map, for as long as they live).
    /// </summary>
    private void KeepPoolsAhead()
    {
        var open = _world.ContactManager.ContactCount;
        // More open than we knew of: Aether made the difference itself.
        if (open > _aetherContactsMade) _aetherContactsMade = open;
        var spare = SpareFor(open);
        var added = Math.Max(0, BodyCount - _bodiesAtTopUp);
        _bodiesAtTopUp = BodyCount;
        var coming = ContactsPerNewBody * added;
        if (_aetherContactsMade - open < spare + coming) _aetherContactsWanted = Math.Max(_aetherContactsWanted, open + 2 * spare + coming);
        // The pairs the coming step finds for the bodies added since are made in it whatever the cap (by Aether, when its
        // free list runs short): those are ours too, or they are Aether's own for as long as they live, found through
        // a map at every begin and end.
        var most = Math.Max(MostMadePerStep, FirstPairsPerNewBody * added);
        if (_aetherContactsWanted > _aetherContactsMade) AddAetherContacts(Math.Min(_aetherContactsWanted - _aetherContactsMade, most));
        // Our records of touching pairs, and the maps that find them, are kept ahead the same way: a pile that comes
        // down touches at about two pairs a body, and its records are made with its bodies, not batch after batch
        // while it falls.
        var touching = RecordsPerNewBody * added;
        if (_pool.Count + _recordsOwed < SpareFor(_open.Count) + touching) _recordsOwed += RecordBatch() + touching;
        var records = Math.Min(_recordsOwed, MostMadePerStep);
        for (var i = 0; i < records; i++) _pool.Push(new ContactRecord());
        _recordsOwed -= records;
        EnsureRoom(_byNative, _byNative.Count);
        EnsureRoom(_byPair, _byPair.Count);
        // The open records' list, and the list of those kept across a change of body type (never more than are
        // open: a pile made static keeps every pair it rests on), have room for what a step can add.
        var openRoom = _open.Count + SpareFor(_open.Count);
        EnsureRoom(_open, openRoom);
        EnsureRoom(_heldRecords, openRoom);
        // The rest pass walks an island into two lists; an island holds at most every body of the world.
        EnsureRoom(_restStack, BodyCount);
        EnsureRoom(_restIsland, BodyCount);
        EnsureRoom(_moving, BodyCount);
    }

    private static void EnsureRoom<T>(List<T> list, int most)
    {
        if (list.Capacity < most) list.Capacity = Math.Max(most, 2 * list.Capacity);
    }

    private static void EnsureRoom<TKey, TValue>(Dictionary<TKey, TValue> map, int count) where TKey : notnull
    {
        var spare = SpareFor(count);
        // EnsureCapacity of no more than it holds only reports the capacity.
        if (map.EnsureCapacity(0) - count < spare) map.EnsureCapacity(count + 2 * spare);
    }

    private void AddAetherContacts(int count)
    {
        if (count <= 0) return;
        try
        {
            var free = FreeContacts(_world.ContactManager);
            for (var i = 0; i < count; i++)
            {
                // The same link Aether makes when a contact ends: onto the front of the free list.
                var c = new RecordedContact();
                SetNext(c, free.Next);
                SetNext(free, c);
            }
            _aetherContactsMade += count;
        }
        catch (MissingMemberException)
        {
            // A later Aether changed its internals: it makes contacts as it needs them, as before.
            _aetherContactsMade = int.MaxValue;
        }
    }

    /// <summary>Records to add when the pool runs dry: the spare room for the contacts now open, at least one per two bodies.</summary>
    private int RecordBatch() => Math.Max(2 * SpareFor(_open.Count), BodyCount / 2);
}
