using Brewtower.Game.Persistence;

namespace Brewtower.Game.Liveops.Achievements;

// Progress over the building's achievements store. Stars are written the moment they are gained;
// the accumulators live in memory and reach the store when the records are saved, so the
// per-sale cash rule writes no text.
public partial class Achievement
{
    /// <summary>Per-grade accumulators the store keeps (and a reset clears), whatever the grade count.</summary>
    public const int StoredGrades = 5;

    private DataWorker _store;
    private SaveKey _starsKey, _progressKey;
    private SaveKey[] _gradeKeys = Array.Empty<SaveKey>();
    private int _stars;
    private double _progress;
    private double[] _gradeProgress = new double[StoredGrades];
    private bool _dirty;

    public bool IsBound => _store != null;
    public DataWorker Store => _store;

    public int Stars => _stars;

    /// <summary>Accumulator of the current grade (value and prestige rules).</summary>
    public double Progress
    {
        get => _progress;
        private set
        {
            _progress = value;
            _dirty = true;
        }
    }

    public double GradeProgress(int grade) => grade >= 0 && grade < _gradeProgress.Length ? _gradeProgress[grade] : 0;

    private void AddGradeProgress(int grade, double amount)
    {
        if (grade < 0 || grade >= _gradeProgress.Length) return;
        _gradeProgress[grade] += amount;
        _dirty = true;
    }

    /// <summary>Reads the stored stars and accumulators from <paramref name="store"/>; stars outside 0..3 are held in it by their declaration.</summary>
    public void Bind(DataWorker store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        string tag = saveProgressTag ?? "";
        _starsKey = RecordKeys.AchievementStars.For(tag);
        _progressKey = RecordKeys.AchievementProgress.For(tag);
        int grades = Math.Max(StoredGrades, targetValues.Length);
        _gradeKeys = new SaveKey[grades];
        _gradeProgress = new double[grades];
        for (int k = 0; k < grades; k++)
        {
            _gradeKeys[k] = RecordKeys.AchievementGradeProgress.For(tag, k);
            _gradeProgress[k] = store.GetDouble(_gradeKeys[k]);
        }
        _stars = store.GetInt(_starsKey);
        _progress = store.GetDouble(_progressKey);
        _dirty = false;
    }

    private void Unbind()
    {
        _store = null;
        _stars = 0;
        _progress = 0;
        _gradeProgress = new double[StoredGrades];
        _dirty = false;
    }

    private void SetStars(int stars)
    {
        _stars = Math.Clamp(stars, 0, MaxStars);
        _store?.SetInt(_starsKey, _stars);
    }

    /// <summary>Writes the accumulators kept in memory into the store (before the records are saved).</summary>
    public void Flush()
    {
        if (!_dirty || _store == null) return;
        _store.SetDouble(_progressKey, _progress);
        for (int k = 0; k < _gradeKeys.Length; k++)
            if (_gradeProgress[k] != 0 || _store.HasKey(_gradeKeys[k])) _store.SetDouble(_gradeKeys[k], _gradeProgress[k]);
        _dirty = false;
    }

    /// <summary>The accumulator and the per-grade accumulators 0..4 back to 0, in memory and in the store; the stars stay.</summary>
    public void ResetCurrentProgress()
    {
        _progress = 0;
        Array.Clear(_gradeProgress);
        _dirty = false;
        if (_store == null) return;
        _store.SetDouble(_progressKey, 0);
        for (int k = 0; k < StoredGrades; k++) _store.SetDouble(_gradeKeys[k], 0);
    }
}
