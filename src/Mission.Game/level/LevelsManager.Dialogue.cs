using Mission.Engine.Core;
using Mission.Engine.Scheduling;
using Mission.Game.Core;

namespace Mission.Game.Level;

/// <summary>
/// The briefing typed word by word at the end of the intro, its OK and skip buttons, and the radio
/// message of levels 4 and 9. Every wait is game time, so a pause holds the typing where it is.
/// </summary>
public sealed partial class LevelsManager
{
    private const float WordSeconds = 0.15f;
    private const float SentenceSeconds = 2f;

    private static readonly List<string> EmptyBriefing = [""];

    private readonly TypedLines _typed = new();

    /// <summary>Opens the briefing, or, when the intro was skipped, only swaps the intro for the props.</summary>
    public void StartDisscussion(List<string> discussionString)
    {
        if (SplashSkipButton.IsSet() && SplashSkipButton.ActiveInHierarchy)
        {
            _typed.Prepare(discussionString);
            SetShown(fadeScreen, true);
            SetShown(taskPopup, true);
            TypeSentence(discussionString, 0);
            Invoke(nameof(PlayTypingSound), 1f);
            return;
        }

        SetShown(At(levelsSplashScreens, L), false);
        SetShown(At(levelsProps, L), true);
    }

    /// <summary>Types sentence <paramref name="index"/> of the list; an empty list types one empty sentence.</summary>
    public void TypeSentence(List<string> sentence, int index) =>
        StartSequence(Briefing(sentence.Count == 0 ? EmptyBriefing : sentence, index));

    /// <summary>Types the radio message and then wins the level; <paramref name="index"/> is not used.</summary>
    public void TypeCommunicationSentence(string sentence, int index) => StartSequence(RadioMessage(sentence));

    public void OnOkButtonClick()
    {
        SetShown(fadeScreen, false);
        SetShown(taskPopup, false);
        SetShown(fadeScreen, true);
        IntializePlayer();
        SoundManager.instance?.PlayButtonClickSound();
    }

    public void OnSplashSkipButtonClick()
    {
        SetShown(fadeScreen, true);
        IntializePlayer();
        SoundManager.instance?.PlayButtonClickSound();
    }

    public void PlayTypingSound() => SoundManager.instance?.PlayTypingLoop(true);

    // t=0 popup   t=1 typing sound   t=2 first word   +0.15 each next word ... last word (and OK on the last sentence)
    private IEnumerator<Wait> Briefing(List<string> sentences, int index)
    {
        yield return Wait.Seconds(SentenceSeconds);
        SetShown(fadeScreen, false);
        var typed = _typed.Of(sentences[index]);
        SetText(discussionText, typed[0]);
        for (var word = 1; word < typed.Length; word++)
        {
            yield return Wait.Seconds(WordSeconds);
            SetText(discussionText, typed[word]);
        }

        if (index + 1 < sentences.Count)
        {
            yield return Wait.Seconds(SentenceSeconds);
            TypeSentence(sentences, index + 1);
            yield break;
        }

        SoundManager.instance?.PlayTypingLoop(false);
        SetShown(okbutton, true);
        yield return Wait.Seconds(SentenceSeconds);
    }

    private IEnumerator<Wait> RadioMessage(string text)
    {
        SetShown(mobileControls, false);
        yield return Wait.Seconds(1f);
        if (communicationText.IsSet())
        {
            communicationText.SceneObject.SetActive(true);
        }

        SetShown(fadeScreen, false);
        var typed = _typed.Of(text);
        SetText(communicationText, typed[0]);
        for (var word = 1; word < typed.Length; word++)
        {
            yield return Wait.Seconds(WordSeconds);
            SetText(communicationText, typed[word]);
        }

        SoundManager.instance?.PlayTypingLoop(false);
        yield return Wait.Seconds(SentenceSeconds);
        SetLevelProgress();
    }

    /// <summary>
    /// What a label shows after each word of a text: the words split at every single space (two
    /// spaces make an empty word), each step the last one plus a space and the next word. Built once
    /// per text, so typing a word assigns a ready string and allocates nothing.
    /// </summary>
    private sealed class TypedLines
    {
        private readonly Dictionary<string, string[]> _steps = new(StringComparer.Ordinal);

        public string[] Of(string text)
        {
            if (_steps.TryGetValue(text, out var steps))
            {
                return steps;
            }

            var count = 1;
            foreach (var c in text)
            {
                if (c == ' ')
                {
                    count++;
                }
            }

            steps = new string[count];
            var step = 0;
            for (var i = 0; i < text.Length; i++)
            {
                if (text[i] == ' ')
                {
                    steps[step++] = text[..i];
                }
            }

            steps[step] = text;
            _steps[text] = steps;
            return steps;
        }

        /// <summary>Builds the steps of the texts ahead of time, so that their first typing allocates nothing either.</summary>
        public void Prepare(IEnumerable<string> texts)
        {
            foreach (var text in texts)
            {
                Of(text);
            }
        }
    }
}
