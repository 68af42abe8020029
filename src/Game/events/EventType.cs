namespace Vortel;

// 3, 10, 11 and 12 stay unused so that the other values keep their numbers.
public enum EventType
{
    NONE = 0,
    ON_LANGUAGE_CHANGED = 1,
    GDPR_CHANGED = 2,
    INCENTIVIZED_AVAILABILITY_CHANGED = 4,
    INCENTIVIZED_EXPIRED = 5,
    INCENTIVIZED_SHOW = 6,
    INCENTIVIZED_RESULT_COMPLETE = 7,
    ADS_AUDIO_START = 8,
    ADS_AUDIO_FINISHED = 9,
    SEARCH_CHANGE = 13,
    SHUFFE_CHANGE = 14,
    TIME_CHANGE = 15,
    DO_PAIR = 16,
    SFX_CHANGE = 17,
    SOUND_CHANGE = 18,
    PET_CHANGED = 19,
    COIN_CHANED = 20,
    WHEEL_DONE = 21,
}
