using Farmstack.Platform.Audio;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Game.Carry;

/// <summary>The column of items on the player's back. Items occupy indices 1 to <see cref="slot"/> − 1;
/// every held item shows exactly the visual of its kind at its index, and nothing shows above.</summary>
public sealed class Buckpuck : Behaviour
{
    public int slot = 1;
    public GameObject[] kapsuls = [];
    public GameObject[] kapsuls1 = [];
    public GameObject[] kapsuls2 = [];
    public int[] type = [];
    public int prova;
    public Text countMarText = null!;
    public Text countSigText = null!;
    public Text countSlaText = null!;
    public int countMar;
    public int countSig;
    public int countSla;
    public AudioSource audZagruzka = null!;
    public AudioClip impact = null!;
    /// <summary>Crops that bushes have handed to the back in this scene: what the "+1" over the column counts.</summary>
    public int bushYields;

    // A pile item can land while a bush has just filled the last column position (the bush checks the
    // column, the pile checks the load counter). It waits here, already caught, until a zone makes room,
    // so nothing is lost and the column never grows past its last visual. Its count changes when it is pushed.
    private readonly int[] _waiting = new int[32];
    private int _waitingCount;

    /// <summary>Items caught but not yet on the column.</summary>
    public int waiting => _waitingCount;

    public void PushItem(int kind)
    {
        Visual(kind, slot).SetActive(true);
        type[slot] = kind;
        slot++;
    }

    /// <summary>A bush hands its crop straight onto the column; the bush plays its own sound.</summary>
    public void PushFromBush()
    {
        PushItem(ItemKind.Crop);
        bushYields++;
        countMar++;
        countMarText.text = countMar.ToString();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        int kind = ItemKind.FromPickupTag(go.tag);
        if (kind == 0) return;
        if (slot < kapsuls.Length && _waitingCount == 0)
        {
            PushItem(kind);
            go.SetActive(false);
            AddCount(kind, 1);
        }
        else
        {
            if (_waitingCount < _waiting.Length) _waiting[_waitingCount++] = kind;
            go.SetActive(false);
        }
        audZagruzka.PlayOneShot(impact, 0.5f);
    }

    protected override void Update()
    {
        // Waiting items go on in the order they landed, as soon as the column has room.
        if (_waitingCount == 0) return;
        int n = 0;
        while (n < _waitingCount && slot < kapsuls.Length)
        {
            PushItem(_waiting[n]);
            AddCount(_waiting[n], 1);
            n++;
        }
        if (n == 0) return;
        for (int i = n; i < _waitingCount; i++) _waiting[i - n] = _waiting[i];
        _waitingCount -= n;
    }

    /// <summary>Takes out the highest item of <paramref name="kind"/> and closes the gap, keeping the order
    /// of the items above. <paramref name="scratch"/> and <paramref name="passed"/> belong to the caller.
    /// Returns the index the item was taken from, or null when the column holds none of that kind.</summary>
    public int? TakeTopmostOfKind(int kind, int[] scratch, ref int passed)
    {
        var log = app.Log;
        int before = slot;
        slot--;
        passed = 0;
        LogStep(log, passed);
        while (type[slot] != kind && slot >= 1)
        {
            scratch[slot] = type[slot];
            passed++;
            slot--;
            LogStep(log, passed);
        }
        if (slot < 1)
        {
            slot = before;
            return null;
        }
        int s = slot;
        Visual(kind, s).SetActive(false);
        HideOthers(kind, s + passed);
        while (passed > 0)
        {
            int k = scratch[slot + 1];
            type[slot] = k;
            Visual(k, slot).SetActive(true);
            HideOthers(k, slot);
            slot++;
            passed--;
            LogStep(log, passed);
        }
        return s;
    }

    private void LogStep(Platform.Logging.GameLog log, int passed)
    {
        log.Line(passed.ToString());
        log.Line(slot.ToString());
    }

    public void AddCount(int kind, int delta)
    {
        switch (kind)
        {
            case ItemKind.Crop:
                countMar += delta;
                countMarText.text = countMar.ToString();
                break;
            case ItemKind.Cigarette:
                countSig += delta;
                countSigText.text = countSig.ToString();
                break;
            case ItemKind.Candy:
                countSla += delta;
                countSlaText.text = countSla.ToString();
                break;
        }
    }

    public GameObject Visual(int kind, int index) => kind switch
    {
        ItemKind.Crop => kapsuls[index],
        ItemKind.Cigarette => kapsuls1[index],
        _ => kapsuls2[index],
    };

    private void HideOthers(int kind, int index)
    {
        if (kind != ItemKind.Crop) kapsuls[index].SetActive(false);
        if (kind != ItemKind.Cigarette) kapsuls1[index].SetActive(false);
        if (kind != ItemKind.Candy) kapsuls2[index].SetActive(false);
    }
}
