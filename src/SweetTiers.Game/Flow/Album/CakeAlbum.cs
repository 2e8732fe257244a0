using System.Numerics;
using SweetTiers.Engine.Device;
using SweetTiers.Engine.Input;
using SweetTiers.Engine.Scenes;
using SweetTiers.Engine.UI;
using SweetTiers.Game.Adverts;

namespace SweetTiers.Game.Flow;

/// <summary>
/// "My cakes": a wall of the camera's pictures, newest first, a page at a time. A tap shows one large; the arrows,
/// the arrow keys and the wheel turn pages (or pictures, when one is large); Escape closes the large picture, then
/// goes back to the menu. Only the shown page (and the next) is read, on other threads; a picture that will not
/// read is dropped from the wall without a word. Deleting asks the grown-up's gate first.
/// </summary>
public sealed class CakeAlbum : Component
{
    public const int PerPage = 12;

    /// <summary>The largest a picture is shown, in canvas units (the camera's 85:48 at 1360 wide).</summary>
    public static readonly Vector2 LargeSize = new(1360f, 768f);

    public Button[] Slots = [];
    public RawImage[] Thumbs = [];
    public Vector2 ThumbSize = new(330f, 186f);
    public Button? Previous;
    public Button? Next;
    public Text? PageText;
    public Text? Note;
    public SceneObject? Large;
    public RawImage? LargePicture;
    public SceneDoor? Door;

    private readonly List<string> _names = new();
    private readonly Dictionary<string, PictureRequest> _thumbs = new(StringComparer.Ordinal);
    private readonly List<string> _dropped = new();
    private PictureRequest? _large;
    private int _page;
    private int _shown = -1;
    private bool _leaving;

    /// <summary>The page shown, from 0.</summary>
    public int Page => _page;

    /// <summary>How many pages the pictures fill (at least one).</summary>
    public int Pages => Math.Max(1, (_names.Count + PerPage - 1) / PerPage);

    /// <summary>The pictures on the wall, newest first.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>The picture shown large, or −1.</summary>
    public int Shown => _shown;

    public void TurnPage(int by) => ShowPage(_page + by);

    /// <summary>Shows the picture in place <paramref name="slot"/> of this page large.</summary>
    public void Open(int slot) => ShowLarge(_page * PerPage + slot);

    public void CloseLarge()
    {
        _large?.Cancel();
        _large = null;
        _shown = -1;
        if (LargePicture is not null)
        {
            LargePicture.Picture = null;
        }

        Large?.SetActive(false);
        ShowPage(_page);
    }

    /// <summary>The next or previous picture while one is large.</summary>
    public void Step(int by)
    {
        if (_shown >= 0 && _names.Count > 0)
        {
            ShowLarge(Math.Clamp(_shown + by, 0, _names.Count - 1));
        }
    }

    /// <summary>The bin under a large picture: the picture goes only once a grown-up has answered the gate.</summary>
    public void AskDelete()
    {
        if (_shown < 0 || World.Album is not { } album)
        {
            return;
        }

        string name = _names[_shown];
        GrownUpGate.Ask(World, () => Delete(album, name));
    }

    public void Back()
    {
        if (_shown >= 0)
        {
            CloseLarge();
            return;
        }

        _leaving = true;
        Door?.Open();
    }

    protected override void Start()
    {
        // The wall is the child's own: no banner over it.
        if (MobAdsNetwork.instance.IsAlive())
        {
            MobAdsNetwork.instance!.HideBanner();
        }

        Large?.SetActive(false);
        if (World.Album is { } album)
        {
            _names.AddRange(album.List());
        }

        ShowPage(0);
        Collect();
    }

    protected override void Update()
    {
        Collect();
        InputSystem input = World.Input;
        // Under the gate or the pause panel (time stands still) the keys are theirs: Escape resumes, not leaves.
        if (GrownUpGate.IsUp(World) || World.Time.TimeScale <= 0f || _leaving)
        {
            return;
        }

        input.Focus.ClaimArrows(); // the arrows turn the pages here; the focus ring moves with Tab
        if (input.WasKeyPressed(Key.Escape))
        {
            input.ConsumeKey(Key.Escape);
            Back();
            return;
        }

        int by = (input.WasKeyPressed(Key.Right) ? 1 : 0) - (input.WasKeyPressed(Key.Left) ? 1 : 0) - Math.Sign(input.ScrollNotches);
        if (by == 0)
        {
            return;
        }

        if (_shown >= 0)
        {
            Step(by);
        }
        else
        {
            TurnPage(by);
        }
    }

    private void ShowPage(int page)
    {
        _page = Math.Clamp(page, 0, Pages - 1);
        int first = _page * PerPage;

        // Only this page and the next are wanted: a page turned past stops being read.
        foreach ((string name, PictureRequest request) in _thumbs)
        {
            int at = _names.IndexOf(name);
            if (at < first || at >= first + 2 * PerPage)
            {
                request.Cancel();
                _dropped.Add(name);
            }
        }

        foreach (string name in _dropped)
        {
            _thumbs.Remove(name);
        }

        _dropped.Clear();
        for (int slot = 0; slot < Slots.Length; slot++)
        {
            int index = first + slot;
            bool filled = index < _names.Count;
            Slots[slot].Owner.SetActive(filled);
            Thumbs[slot].Picture = null;
            if (filled)
            {
                Want(_names[index]);
            }
        }

        for (int index = first + PerPage; index < Math.Min(first + 2 * PerPage, _names.Count); index++)
        {
            Want(_names[index]);
        }

        if (PageText is not null)
        {
            PageText.Value = _names.Count > PerPage ? $"{_page + 1} / {Pages}" : "";
        }

        Previous?.Owner.SetActive(_page > 0);
        Next?.Owner.SetActive(_page < Pages - 1);
        if (Note is not null)
        {
            Note.Value = World.Album is null ? World.Words[AlbumStage.NoWindowNote] : _names.Count == 0 ? World.Words[AlbumStage.EmptyNote] : "";
        }
    }

    private void Want(string name)
    {
        if (!_thumbs.ContainsKey(name) && World.Album is { } album)
        {
            Vector2 pixels = ThumbSize * World.Screen.Height / Canvas.ReferenceHeight;
            _thumbs[name] = album.Load(name, (int)MathF.Ceiling(pixels.X), (int)MathF.Ceiling(pixels.Y));
        }
    }

    // Puts read pictures in their places; one that would not read leaves the wall, and the page is laid again.
    private void Collect()
    {
        while (CollectPage())
        {
            ShowPage(_page);
        }

        if (_large is not { IsDone: true } large)
        {
            return;
        }

        _large = null;
        if (large.Picture is { } picture)
        {
            Fit(LargePicture!, picture, LargeSize);
            return;
        }

        int index = _names.IndexOf(large.Name);
        if (index >= 0)
        {
            Drop(index);
        }

        CloseLarge();
    }

    // False once every read picture of the page is in place; true when one was dropped.
    private bool CollectPage()
    {
        int first = _page * PerPage;
        for (int slot = 0; slot < Slots.Length && first + slot < _names.Count; slot++)
        {
            if (Thumbs[slot].Picture is not null || !_thumbs.TryGetValue(_names[first + slot], out PictureRequest? request) || !request.IsDone)
            {
                continue;
            }

            if (request.Picture is not { } picture)
            {
                Drop(first + slot);
                return true;
            }

            Fit(Thumbs[slot], picture, ThumbSize);
        }

        return false;
    }

    private void Drop(int index)
    {
        _thumbs.Remove(_names[index]);
        _names.RemoveAt(index);
    }

    private void ShowLarge(int index)
    {
        if (index < 0 || index >= _names.Count || World.Album is not { } album || LargePicture is null)
        {
            return;
        }

        _large?.Cancel();
        _shown = index;
        LargePicture.Picture = null;
        Large?.SetActive(true);
        Vector2 pixels = LargeSize * World.Screen.Height / Canvas.ReferenceHeight;
        _large = album.Load(_names[index], (int)MathF.Ceiling(pixels.X), (int)MathF.Ceiling(pixels.Y));

        // The small one stands in while the large one is read.
        if (_thumbs.TryGetValue(_names[index], out PictureRequest? thumb) && thumb.Picture is { } small)
        {
            Fit(LargePicture, small, LargeSize);
        }

        _page = index / PerPage;
    }

    private void Delete(IPictureAlbum album, string name)
    {
        if (!album.Delete(name))
        {
            return; // it stays on the wall, as it stays on the disk
        }

        int index = _names.IndexOf(name);
        if (index < 0)
        {
            return;
        }

        Drop(index);
        if (_names.Count == 0)
        {
            CloseLarge();
            return;
        }

        ShowLarge(Math.Min(index, _names.Count - 1));
    }

    private static void Fit(RawImage image, Picture picture, Vector2 box)
    {
        float scale = MathF.Min(box.X / picture.Width, box.Y / picture.Height);
        image.Size = new Vector2(picture.Width * scale, picture.Height * scale);
        image.Picture = picture;
    }
}
